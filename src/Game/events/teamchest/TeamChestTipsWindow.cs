using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Events;

/// <summary>Tells a player without a team about the team chest and leads to the team tab.</summary>
public sealed class TeamChestTipsWindow : UIBinderWindow<TeamChestTipsView>
{
    /// <summary>The time text shown.</summary>
    public string TimeText => View.TxtTimeLeft?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var data = TeamChestManager.Data;
        var left = data.SecondsLeft();
        TextUtil.SetText(View.TxtTimeLeft, left > 0 ? GameUtil.FormatDurationShort((int)Math.Min(int.MaxValue, left)) : I18N.GetText(TeamChestWindow.EndedKey));
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, "view:tips");
    }

    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<TeamChestTipsWindow>(false);

    /// <summary>Closes and switches the main window to its team tab.</summary>
    public void OnContinueClick()
    {
        OnCloseClick();
        UIHelper.SelectMainTab();
    }
}
