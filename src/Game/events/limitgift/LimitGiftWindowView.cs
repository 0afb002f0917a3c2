/*
 * Resolves the limited-gift window's widgets by path in Bind and wires its close button;
 * LimitGiftWindow then fills Content with gift rows and rewrites Timeleft as it updates.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the limited-gift window.</summary>
public sealed class LimitGiftWindowView : UIPathViewBinder
{
    /// <summary>
    /// Bind prepends this to each path, so moving the dialog node in the prefab means changing only
    /// this prefix.
    /// </summary>
    private const string P = "ReferenceLayer/bg/Dialogbg/";

    /// <summary>Title.</summary>
    public Text? Title;

    /// <summary>Close.</summary>
    public Button? Closebtn;

    /// <summary>Time left.</summary>
    public Text? Timeleft;

    /// <summary>Row of gifts.</summary>
    public HorizontalLayoutGroup? Content;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "$title#Text");
        Closebtn = Find<Button>(root, P + "$Closebtn#Button");
        Timeleft = Find<Text>(root, P + "Timebox/$Timeleft#Text");
        // Parent of the gift rows; if it is null, BuildItems returns before creating one.
        Content = Find<HorizontalLayoutGroup>(root, P + "$Content#HorizontalLayoutGroup");
        // Closes by window type, so the window argument goes unused.
        AddClick(Closebtn, () => ViewStack.Instance.Close<LimitGiftWindow>());
    }
}
