/*
 * Looks up the panel's objects by fixed template paths and connects the close and execute buttons
 * to the panel. The action buttons are not bound here: the panel clones them from Template and
 * adds their clicks itself.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk;

/// <summary>Objects of the GM test panel: close, the two labelled inputs, execute, the result text and the action button template.</summary>
public sealed class GmTestPanelView : UIPathViewBinder
{
    public Button? BtnClose;
    public Text? InputText1;
    /// <summary>
    /// The first input of whichever action is picked, despite its name: also a pack, chest or level
    /// id, or a count.
    /// </summary>
    public InputField? InputAllianceId;
    public Text? InputText2;
    /// <summary>
    /// The second input: a member id, a help id or the number of chests to open.
    /// </summary>
    public InputField? InputPlayerId;
    public Button? BtnExec;
    public Text? AllianceData;
    public GameObject? Template;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnClose = Find<Button>(root, "ReferenceLayer/bg/Image/GameObject/$BtnClose#Button");
        InputText1 = Find<Text>(root, "ReferenceLayer/bg/Image/alliance/$InputText1#Text");
        InputAllianceId = Find<InputField>(root, "ReferenceLayer/bg/Image/alliance/$InputAllianceId#InputField");
        InputText2 = Find<Text>(root, "ReferenceLayer/bg/Image/player/$InputText2#Text");
        InputPlayerId = Find<InputField>(root, "ReferenceLayer/bg/Image/player/$InputPlayerId#InputField");
        BtnExec = Find<Button>(root, "ReferenceLayer/bg/Image/exec/$BtnExec#Button");
        AllianceData = Find<Text>(root, "ReferenceLayer/bg/Image/content/Viewport/$AllianceData#Text");
        Template = FindObject(root, "ReferenceLayer/bg/Image/action/$Template");
        // The fields are filled for any window; only the clicks need a GmTestPanel.
        if (window is not GmTestPanel panel) return;
        AddClick(BtnClose, panel.Close);
        AddClick(BtnExec, panel.Execute);
    }
}
