/*
 * Shows the star tournament ranking in a window whose panels follow the state that
 * StarTournamentManager reports. Opening turns on a spinner and sends the query; the answer lays
 * out the panels, fills the rows if there are any and hands the time text to the per-second tick.
 * Row objects are kept and reused from one fill to the next. OnInit has to run before a layout,
 * because each layout starts by restoring the sizes measured there.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Templates;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The star tournament: the group ranked by stars with the gifts of the places, the time left, and a bottom panel chosen by
/// the state: the list with the player's pinned row (running) or a claim button (over), a retry panel (failed, offline),
/// or a win-a-level panel (not joined yet).
/// </summary>
public sealed class StarTournamentWindow : UIBinderWindow<StarTournamentWindowView>
{
    /// <summary>Time text while loading and after a failure.</summary>
    public const string LoadingKey = "1684146260124";
    /// <summary>Time text once the tournament is over.</summary>
    public const string EndedKey = "1684146260123";
    /// <summary>Template of a row.</summary>
    public const string RowTemplate = "widgets/Prefab/UItem/StarStarItem";
    /// <summary>Seconds of one turn of the spinner.</summary>
    public const float SpinSeconds = 2f;

    private const float RowHeight = 150f;
    private const float RowGap = 10f;
    private readonly List<StarStarItem> _rows = new();
    private StarStarItem? _pinned;
    private Action? _onClose;
    private bool _countdown;
    /// <summary>
    /// End of the tournament on the ServerTime clock, in seconds; read by the tick only once
    /// _countdown is set.
    /// </summary>
    private long _end;
    /// <summary>
    /// Spinner angle in degrees, kept above -360 and at most 0.
    /// </summary>
    private float _spin;
    private float _bgHeight, _titleHeight, _listHeight;
    private Vector2 _parentPosition;

    /// <summary>The state laid out.</summary>
    public ActivityState ShownState { get; private set; }

    /// <summary>The rows in use, in rank order.</summary>
    public IReadOnlyList<StarStarItem> Rows => _rows;

    /// <summary>The time text.</summary>
    public string TimeText => View.TxtTime?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        // Measured once, before a state resizes anything; read later, a state's own height such as
        // 1162 would be taken for the default.
        _bgHeight = View.ImgBG?.SizeDelta.Y ?? 0;
        _titleHeight = View.ImgState2?.SizeDelta.Y ?? 0;
        _listHeight = View.State0BG?.SizeDelta.Y ?? 0;
        _parentPosition = View.Parent?.AnchoredPosition ?? Vector2.Zero;
        if (View.BottomItem is { } pinned) _pinned = new StarStarItem(pinned);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // The close callback is optional: a missing argument, or one that is not an Action, leaves
        // it null.
        _onClose = args.Length > 0 ? args[0] as Action : null;
        // Stops the tick from writing a time based on the previous opening's _end over the loading
        // text.
        _countdown = false;
        TextUtil.SetText(View.TxtTime, I18N.GetText(LoadingKey));
        HidePanels();
        View.Loadma?.SetActive(true);
        StarTournamentManager.Query(OnQuery);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (View.LoadParent is not { } spinner || View.Loadma?.ActiveSelf != true) return;
        // One turn in 2 seconds is 180 degrees a second, so a frame of 0.1 seconds takes off 18.
        // Unscaled time keeps it turning when the game's time scale is 0.
        _spin = (_spin - 360f * Time.UnscaledDeltaTime / SpinSeconds) % 360f;
        spinner.LocalEulerAngles = new Vector3(0, 0, _spin);
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        if (!_countdown) return;
        var left = _end - ServerTime.NowSeconds;
        // The formatter takes an int, so a larger remainder is capped rather than wrapped by the
        // cast; at 0 or below the ended text shows.
        TextUtil.SetText(View.TxtTime, left > 0 ? GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)) : I18N.GetText(EndedKey));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        HidePanels();
        foreach (var row in _rows) row.CloseGift();
        // Taken and cleared before it is invoked, so it runs once per opening, and a callback that
        // opens the window again does not lose its new action.
        var action = _onClose;
        _onClose = null;
        base.OnClose();
        action?.Invoke();
    }

    /// <summary>Lays out the panels of a state.</summary>
    public void LayoutState(ActivityState state)
    {
        ShownState = state;
        HidePanels();
        // Undoes the previous state's sizes: going from NotJoined to Running would otherwise keep
        // the 1162 background.
        SetHeight(View.ImgBG, _bgHeight);
        SetHeight(View.ImgState2, _titleHeight);
        SetHeight(View.State0BG, _listHeight);
        if (View.Parent is { } parent) parent.AnchoredPosition = _parentPosition;
        // A state without a case keeps all panels hidden. NotJoined and Running set no time text
        // here; Fill and the tick supply it.
        switch (state)
        {
            case ActivityState.Failed:
                View.State1?.SetActive(true);
                TextUtil.SetText(View.TxtTime, I18N.GetText(LoadingKey));
                break;
            case ActivityState.AwaitingSettlement:
                View.State0?.SetActive(true);
                View.BtnClaim?.GameObject.SetActive(true);
                SetHeight(View.State0BG, 655);
                TextUtil.SetText(View.TxtTime, I18N.GetText(EndedKey));
                break;
            case ActivityState.NotJoined:
                View.State2?.SetActive(true);
                SetHeight(View.ImgState2, 1019);
                SetHeight(View.ImgBG, 1162);
                if (View.Parent is { } p) p.AnchoredPosition = new Vector2(0, -230);
                break;
            case ActivityState.Running:
                View.State0?.SetActive(true);
                View.BottomItem?.SetActive(true);
                break;
        }
    }

    /// <summary>Claims the place's reward: its chest opens, this window closes and the home entries refresh.</summary>
    public void OnClaimClick()
    {
        // The window closes without waiting for this callback, so the callback must not touch the
        // view. A null bundle still saves but opens no chest.
        StarTournamentManager.ClaimRankReward(bundle =>
        {
            SaveManager.Save();
            if (bundle is not null) ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, null);
        });
        OnCloseClick();
        EventEntries.RefreshAll(false);
    }

    /// <summary>Closes and starts the current level (without lives the lives window opens instead).</summary>
    public void OnWinALevelClick()
    {
        OnCloseClick();
        Game.Home.MainWindow.StartCurrentLevel();
    }

    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<StarTournamentWindow>(false);

    private void OnQuery(ActivityState state, StarTournamentData data)
    {
        // The player may close the window before the answer arrives; such an answer is neither
        // tracked nor laid out.
        if (!IsOpen) return;
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, state.ToString());
        View.Loadma?.SetActive(false);
        // Must come before Fill, which reads ShownState to decide whether to write the time.
        LayoutState(state);
        if (data.RankItemDict.Count > 0) Fill(data);
        _end = data.EndTime;
        _countdown = true;
    }

    private void Fill(StarTournamentData data)
    {
        if (View.Content is not { } content) return;
        var ranked = data.GetSortedRankList();
        // Only the missing rows are instantiated. If the template does not load, none are added
        // and the existing ones are still filled.
        var template = TemplateLibrary.Default.TryLoad(RowTemplate);
        while (_rows.Count < ranked.Count && template is not null) _rows.Add(new StarStarItem(template.Instantiate(content, false, true)));
        var me = NetPlayer.Instance.ServerId;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.Root.SetActive(i < ranked.Count);
            // Rows left from a longer list stay hidden for reuse: with 5 rows and 3 ranked
            // members, the last 2 are switched off.
            if (i >= ranked.Count) continue;
            Show(row, ranked[i], me);
            if (row.Root.Transform is Engine.UI.RectTransform rt)
            {
                rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
                rt.Pivot = new Vector2(0.5f, 1f);
                // Offsets run down from the top centre of the content: rows 0, 1 and 2 sit at 0,
                // -160 and -320.
                rt.AnchoredPosition = new Vector2(0, -i * (RowHeight + RowGap));
            }
        }
        // Sets the scrollable height, one gap after the last row included: 10 members give 1600.
        if (content is Engine.UI.RectTransform c) c.SizeDelta = new Vector2(c.SizeDelta.X, ranked.Count * (RowHeight + RowGap));
        // This only fills the pinned row; LayoutState decides whether it is visible.
        if (_pinned is not null && ranked.Find(r => r.Id == me) is { } mine) Show(_pinned, mine, me);
        var left = Math.Max(0, data.EndTime - ServerTime.NowSeconds);
        if (ShownState == ActivityState.Running)
        {
            // Fills the time until the next tick rewrites it. Hours are not split into days: 90061
            // seconds give "25h 1m 1s".
            TextUtil.SetText(View.TxtTime, string.Format(CultureInfo.InvariantCulture, "{0}h {1}m {2}s", left / 3600, left % 3600 / 60, left % 60));
        }
    }

    /// <summary>
    /// Used for list rows and the pinned row alike, so both show the same gift. A rank without a
    /// reward passes a null icon and bundle.
    /// </summary>
    private static void Show(StarStarItem row, StarTournamentRankItem member, string me)
    {
        var reward = StarTournamentManager.FindRankReward(member.Rank);
        var bundle = reward is { } r ? StarTournamentManager.GetRankReward(r.Id) : null;
        row.Show(member, reward?.Record.Icon, bundle, member.Id == me);
    }

    /// <summary>
    /// The claim button and the pinned row are children of State0, which two states share, so they
    /// need switching off separately.
    /// </summary>
    private void HidePanels()
    {
        View.State0?.SetActive(false);
        View.State1?.SetActive(false);
        View.State2?.SetActive(false);
        View.BtnClaim?.GameObject.SetActive(false);
        View.BottomItem?.SetActive(false);
    }

    private static void SetHeight(Engine.UI.RectTransform? rect, float height)
    {
        if (rect is not null) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
