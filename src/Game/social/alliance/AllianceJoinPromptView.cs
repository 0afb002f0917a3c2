using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the join prompt.</summary>
public sealed class AllianceJoinPromptView : UIPathViewBinder
{
    /// <summary>Closes.</summary>
    public Button? Later;
    /// <summary>Closes and goes to the team tab.</summary>
    public Button? Go;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Later = Find<Button>(root, "ReferenceLayer/bg/ViewBG/$later#Button");
        Go = Find<Button>(root, "ReferenceLayer/bg/ViewBG/$go#Button");
        if (window is not AllianceJoinPrompt w) return;
        AddClick(Later, w.Close);
        AddClick(Go, w.OnGoClicked);
    }
}
