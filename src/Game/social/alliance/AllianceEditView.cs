/*
 * Resolves the edit window's controls by path under the given root and holds them in nullable
 * fields, which AllianceEditWindow null-checks before use. Bind fills the fields first and then
 * attaches the window's handlers to the save and close buttons.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the alliance edit window.</summary>
public sealed class AllianceEditView : UIPathViewBinder
{
    /// <summary>
    /// Control names are appended to this prefix directly, so it has to end with the slash.
    /// </summary>
    private const string Base = "ReferenceLayer/bg/ViewBG/";

    /// <summary>Badge.</summary>
    public BadgeItem? Badge;
    /// <summary>Name (not editable).</summary>
    public Text? Name;
    /// <summary>Description.</summary>
    public InputField? Desc;
    /// <summary>Entry type stepper.</summary>
    public MeterSwitchItem? TypeStep;
    /// <summary>Required level stepper.</summary>
    public MeterSwitchItem? LevelStep;
    /// <summary>Saves.</summary>
    public Button? Save;
    /// <summary>Closes.</summary>
    public Button? Close;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Badge = Find<BadgeItem>(root, Base + "$badge#BadgeItem");
        Name = Find<Text>(root, Base + "$name#Text");
        Desc = Find<InputField>(root, Base + "$desc#InputField");
        TypeStep = Find<MeterSwitchItem>(root, Base + "$typeStep#MeterSwitchItem");
        LevelStep = Find<MeterSwitchItem>(root, Base + "$levelStep#MeterSwitchItem");
        Save = Find<Button>(root, Base + "$save#Button");
        Close = Find<Button>(root, Base + "$close#Button");
        // For null or another window type the fields stay filled, but neither button gets a
        // handler.
        if (window is not AllianceEditWindow w) return;
        AddClick(Save, w.OnSaveClicked);
        AddClick(Close, w.OnCloseClicked);
    }
}
