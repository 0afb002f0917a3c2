/*
 * Shows the boat race on the home screen and leads the player into its windows. Refresh first runs
 * Flow, which decides whether the time is visible and queues star badges and windows for the
 * current race state, then OnCountdown, which writes the time and place that Flow made visible,
 * and last sets the red point. The race state is read from BoatRaceManager on each call; the entry
 * itself keeps only the star count already shown and two flags that stop repeated refreshes from
 * queuing the same window twice.
 */
using System.Globalization;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>The boat race's home entry: time left, the player's place, a red point while the race waits for the player, and the race windows.</summary>
public sealed class BoatRaceEntry : EventEntry
{
    /// <summary>Makes the entry of its row.</summary>
    public BoatRaceEntry(string id, FuncRecord? record) : base(id, record) { }

    private Engine.GameObject? _greenPoint;
    private Text? _rank;
    private Text? _time;
    private Engine.Transform? _effectAnchor;
    /// <summary>
    /// Star count up to which badges were already queued; the gap to MyStar is what the next
    /// animated refresh collects.
    /// </summary>
    private int _starsShown;
    private bool _settlementQueued;
    private bool _autoOpened;

    // The badge of a race step won.
    private const string BoatIcon = "atlas_icon/boat";

    /// <summary>The place text.</summary>
    public string RankText => _rank?.Value ?? string.Empty;

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("bg/$greenPoint");
        _rank = Find<Text>("$boatRaceLevel#Text");
        _time = Find<Text>("$boatRaceTime#Text");
        _effectAnchor = Child("$boatRaceEffect")?.Transform;
        // Starts from the current stars, so a race bound at 3 stars doesn't collect those 3 again
        // on its first refresh.
        if (BoatRaceManager.GetState() == ActivityState.Running) _starsShown = BoatRaceManager.Data.MyStar;
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => BoatRaceManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        // Must run before OnCountdown, which returns early on the TimeVisible value set here.
        Flow(animate);
        OnCountdown();
        var state = BoatRaceManager.GetState();
        SetRedPoint(state is ActivityState.AwaitingSettlement or ActivityState.NotJoined);
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        switch (BoatRaceManager.GetState())
        {
            case ActivityState.Running or ActivityState.AwaitingSettlement:
                ViewStack.Instance.Open<BoatRaceWindow>();
                break;
            case ActivityState.NotJoined:
                ViewStack.Instance.Open<BoatRaceLevelPopup>(true, (Action)AfterPopup);
                break;
        }
    }

    /// <inheritdoc />
    public override void OnCountdown()
    {
        _greenPoint?.SetActive(false);
        _time?.GameObject.SetActive(TimeVisible);
        if (!TimeVisible) return;
        var data = BoatRaceManager.Data;
        var state = BoatRaceManager.GetState();
        if (state == ActivityState.AwaitingSettlement)
        {
            // The place counts from 1 and is 0 when the player's row is missing, so a missing
            // player is not taken for the winner.
            var first = data.GetSortedRankList() == 1;
            _greenPoint?.SetActive(first);
            TextUtil.SetText(_time, first ? I18N.GetText(ClaimKey) : string.Empty);
        }
        else
        {
            TextUtil.SetText(_time, TimeText(data.EndTime - ServerTime.NowSeconds, false));
        }
        TextUtil.SetText(_rank, state is ActivityState.AwaitingSettlement or ActivityState.NotJoined
            ? string.Empty
            : data.GetSortedRankList().ToString(CultureInfo.InvariantCulture));
    }

    private void Flow(bool animate)
    {
        TimeVisible = false;
        var data = BoatRaceManager.Data;
        if (data.IsClosed()) return;
        TimeVisible = data.IsOpen();
        var state = BoatRaceManager.GetState();
        // Leaving the settlement state rearms the queue for the next race, even if the window's
        // callback has not cleared the flag.
        if (state != ActivityState.AwaitingSettlement) _settlementQueued = false;
        switch (state)
        {
            case ActivityState.AwaitingSettlement:
                if (_settlementQueued) break;
                _settlementQueued = true;
                if (animate && _starsShown < data.MyStar) QueueCollect(BoatIcon, data.MyStar - _starsShown, _effectAnchor, false);
                QueueWindow<BoatRaceWindow>(null, () => _settlementQueued = false);
                _starsShown = data.MyStar;
                break;
            case ActivityState.Running:
                // Only gains are collected: from 3 to 5 stars queues 2. A loss from 5 to 4 queues
                // nothing, yet the shown count drops to 4, so winning that star back collects 1.
                if (animate && data.MyStar > _starsShown) QueueCollect(BoatIcon, data.MyStar - _starsShown, _effectAnchor, false);
                _starsShown = data.MyStar;
                break;
            case ActivityState.NotJoined:
                _starsShown = 0;
                if (_autoOpened) break;
                _autoOpened = true;
                if (EventUnlock.ShouldShowTip(EventUnlock.BoatRace, 0))
                {
                    // The popup takes true as its start page and runs AfterPopup when it closes.
                    QueueWindow<BoatRaceLevelPopup>(() => EventUnlock.MarkTipShown(EventUnlock.BoatRace), () => _autoOpened = false, true, (Action)AfterPopup);
                }
                else if (ViewStack.Instance.IsClosed<RewardReceivedPopup>())
                {
                    QueueWindow<BoatRaceLevelPopup>(null, () => _autoOpened = false);
                }
                break;
            default:
                _starsShown = 0;
                break;
        }
    }

    /// <summary>
    /// Clears the red point only if the player joined; closing the popup without joining leaves it
    /// on.
    /// </summary>
    private void AfterPopup() => SetRedPoint(BoatRaceManager.GetState() != ActivityState.Running);
}
