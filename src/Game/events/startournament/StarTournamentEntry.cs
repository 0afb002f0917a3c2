/*
 * Shows the tournament's state on the home screen and queues its window when the player should see
 * it. Refresh runs Flow first, which sets TimeVisible and queues star flights or windows, then
 * OnCountdown, which reads TimeVisible and writes the text and green point. State comes from
 * StarTournamentManager on every call; the entry itself keeps only flags that stop repeated
 * refreshes from queuing or marking the same thing twice.
 */
using Engine.UI;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>The star tournament's home entry: time left, a red point until it is looked at and while a reward waits, and the tournament window.</summary>
public sealed class StarTournamentEntry : EventEntry
{
    /// <summary>Makes the entry of its row.</summary>
    public StarTournamentEntry(string id, FuncRecord? record) : base(id, record) { }

    private Engine.GameObject? _greenPoint;
    private Text? _time;
    private Engine.Transform? _starAnchor;
    /// <summary>
    /// True from queuing the settlement window until its callback clears it or a refresh finds
    /// another state.
    /// </summary>
    private bool _settlementQueued;
    private bool _refreshed;
    private bool _tipQueued;

    // The badge of the stars a level won.
    private const string StarIcon = "atlas_icon/star";

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("$greenPoint");
        _time = Find<Text>("$txtStarStar#Text");
        _starAnchor = Child("$starEffect")?.Transform;
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => StarTournamentManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        _greenPoint?.SetActive(false);
        Flow(animate);
        OnCountdown();
        // Only this entry's first refresh forces the red point on, so a later refresh does not
        // undo the clearing done by a click.
        if (!_refreshed)
        {
            _refreshed = true;
            SetRedPoint(true);
        }
        // A reward that waits keeps the red point on (it does not blink).
        if (StarTournamentManager.GetState() == ActivityState.AwaitingSettlement) SetRedPoint(true);
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        ViewStack.Instance.Open<StarTournamentWindow>((Action)(() => { }));
        SetRedPoint(false);
    }

    /// <inheritdoc />
    public override void OnCountdown()
    {
        _time?.GameObject.SetActive(TimeVisible || StarTournamentManager.GetState() == ActivityState.AwaitingSettlement);
        var data = StarTournamentManager.Data;
        if (data.IsClosed())
        {
            TimeVisible = false;
            return;
        }
        if (data.IsOpen())
        {
            // With an end time of 1000, a clock of 940 leaves 60 seconds and the green point off;
            // at 1000 nothing is left and it turns on.
            var remaining = data.EndTime - ServerTime.NowSeconds;
            _greenPoint?.SetActive(remaining <= 0);
            TextUtil.SetText(_time, TimeText(remaining, false));
        }
        else
        {
            _greenPoint?.SetActive(true);
            TextUtil.SetText(_time, I18N.GetText(ClaimKey));
        }
    }

    private void Flow(bool animate)
    {
        TimeVisible = false;
        var data = StarTournamentManager.Data;
        if (data.IsClosed()) return;
        TimeVisible = data.IsOpen();
        var state = StarTournamentManager.GetState();
        // The stars the last won level brought the tournament fly in.
        var gained = animate && ActivityManager.Instance.LastLevelResult is { IsWin: true, Stars: > 0 } ? ActivityManager.Instance.LastLevelResult.Stars : 0;
        if (state != ActivityState.AwaitingSettlement)
        {
            _settlementQueued = false;
            if (state == ActivityState.Running && gained > 0) QueueCollect(StarIcon, gained, _starAnchor, false);
            // NotJoined means open with no stars yet. The flag blocks a second tip window while
            // one is queued, and the tip is marked shown through the callback, not here.
            if (state == ActivityState.NotJoined && !_tipQueued && EventUnlock.ShouldShowTip(EventUnlock.StarTournament, 0))
            {
                _tipQueued = true;
                QueueWindow<StarTournamentWindow>(() => EventUnlock.MarkTipShown(EventUnlock.StarTournament), () => _tipQueued = false,
                    (Action)(() => SetRedPoint(StarTournamentManager.GetState() != ActivityState.Running)));
            }
            return;
        }
        // This guard comes before the star flight too, so repeated refreshes while the reward
        // waits queue neither the stars nor the window again.
        if (_settlementQueued) return;
        _settlementQueued = true;
        if (gained > 0) QueueCollect(StarIcon, gained, _starAnchor, false);
        // The last callback recomputes the red point from the current state, so it goes out once
        // the reward has been claimed and stays on otherwise.
        QueueWindow<StarTournamentWindow>(null, () => _settlementQueued = false,
            (Action)(() => SetRedPoint(StarTournamentManager.GetState() == ActivityState.AwaitingSettlement)));
        _greenPoint?.SetActive(true);
    }
}
