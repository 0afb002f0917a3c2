/*
 * Resolves the name dialog's controls by fixed path into nullable fields, then connects its two
 * buttons to the NameEditWindow passed to Bind.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the name edit window, under "ReferenceLayer/bg/".</summary>
public sealed class NameEditView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/";

    /// <summary>The name input.</summary>
    public InputField? EditArea;
    /// <summary>Confirms.</summary>
    public Button? EditBtn;
    /// <summary>Closes.</summary>
    public Button? CloseBtn;
    /// <summary>The hint under the input.</summary>
    public Text? LevelHint;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        // The full path is "ReferenceLayer/bg/$EditArea#InputField"; renaming or moving that
        // object means changing this string too.
        EditArea = Find<InputField>(root, Base + "$EditArea#InputField");
        EditBtn = Find<Button>(root, Base + "$EditBtn#Button");
        CloseBtn = Find<Button>(root, Base + "$CloseBtn#Button");
        LevelHint = Find<Text>(root, Base + "$LevelHint#Text");
        // With null or another window type, the lookups above still run but no click is connected.
        if (window is not NameEditWindow w) return;
        AddClick(EditBtn, w.OnConfirmClicked);
        AddClick(CloseBtn, w.OnCloseClicked);
    }
}
