/*
 * Lets the owner change an alliance's description, entry type and required level. OnInit
 * configures the two steppers, and OnOpen copies the alliance into the controls. Saving reads the
 * controls back through BuildRecord and passes the record to AllianceManager.Edit, which checks
 * it, sends it and reloads the alliance. The save button is off while that runs, and the callbacks
 * turn it on again.
 */
using System.Globalization;
using Engine.UI;
using Game.Config;
using Game.Play;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>The owner's changes to the alliance: description, who may enter, and the required level; only the owner can save.</summary>
public sealed class AllianceEditWindow : UIBinderWindow<AllianceEditView>
{
    private AllianceRecord? _alliance;

    /// <summary>Whether the save button takes a tap.</summary>
    public bool SaveEnabled => View.Save?.Interactable == true;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.TypeStep is { } type)
        {
            type.Wire();
            // The settings are only 0 (closed) and 1 (open); the range is one wider at each end so
            // that a step past either can wrap round.
            type.Min = -1;
            type.Max = 2;
            type.Changed = (value, label) =>
            {
                // Wraps into 0 or 1: 2 becomes 0, and -1 becomes 1. The added 2 is needed because
                // % keeps the minus sign.
                type.Value = ((value % 2) + 2) % 2;
                if (label is not null) label.Value = I18N.GetText(type.Value == 1 ? AllianceWindow.OpenKey : AllianceWindow.CloseKey);
            };
        }
        if (View.LevelStep is { } level)
        {
            level.Wire();
            level.Step = AllianceManager.GetReqLevelStep();
            level.AboveMax = () => UIHelper.ShowToast(I18N.GetText(AllianceWindow.LevelAboveKey));
            level.Changed = (value, label) => { if (label is not null) label.Value = value.ToString(CultureInfo.InvariantCulture); };
        }
    }

    /// <summary>Opened with the alliance to edit.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // Without a record argument the player's current alliance is edited; with neither, the
        // controls are left as they were.
        _alliance = args.Length > 0 && args[0] is AllianceRecord a ? a : AllianceManager.Current;
        if (_alliance is not { } alliance) return;
        SocialText.Set(View.Name, alliance.Name);
        View.Badge?.Show(alliance.Badge);
        if (View.Desc is not null) View.Desc.Text = alliance.Desc;
        if (View.TypeStep is { } type)
        {
            // Compared with the type value itself, so a closed alliance starts on the closed setting.
            type.Value = alliance.Type == AllianceManager.TeamTypes.Close ? 0 : 1;
            type.Refresh();
        }
        if (View.LevelStep is { } level)
        {
            // One below the player's level index, never negative: index 12 gives 11, index 0 gives
            // 0.
            level.Max = Math.Max(0, LevelProgress.GetCurrentLevelIndex() - 1);
            level.Value = alliance.RequiredLevel;
            level.Refresh();
        }
        SetSaveEnabled(true);
    }

    /// <summary>The stepper values as the record to send.</summary>
    public AllianceRecord BuildRecord() => new()
    {
        Name = _alliance?.Name ?? string.Empty,
        Desc = View.Desc?.Text ?? string.Empty,
        Type = (View.TypeStep?.Value ?? 1) == 1 ? AllianceManager.TeamTypes.Open : AllianceManager.TeamTypes.Close,
        RequiredLevel = View.LevelStep?.Value ?? 0,
        Badge = _alliance?.Badge ?? 0,
    };

    internal void OnSaveClicked()
    {
        if (!AllianceManager.IsOwnerRole()) return;
        SetSaveEnabled(false);
        // Edit returns false when its local check refuses the record; the error callback has then
        // already run and nothing was sent.
        var sent = AllianceManager.Edit(BuildRecord(), current =>
        {
            SetSaveEnabled(true);
            ViewStack.Instance.Close<AllianceEditWindow>();
            // Reopens the details in the owner's role (2) with no after-leave action, unless the
            // reload left no current alliance.
            if (current is not null) ViewStack.Instance.Open<AllianceInfoWindow>(2, current, null);
        }, code =>
        {
            SetSaveEnabled(true);
            UIHelper.ShowErrorToast(code);
        });
        if (!sent) SetSaveEnabled(true);
    }

    private void SetSaveEnabled(bool on)
    {
        if (View.Save is not { } save) return;
        save.Interactable = on;
        if (save.GameObject.GetComponent<Image>() is { } face) face.Sprite = IconUtil.GetCommonSprite(on ? "edit_btn" : "btn_05");
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<AllianceEditWindow>();
}
