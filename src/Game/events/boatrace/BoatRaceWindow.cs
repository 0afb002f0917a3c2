using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Social;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The boat race on screen: five lanes (the player's always first, named "You"), boats that glide by stars, the time left,
/// the goal, and the result banner over the winning boat. A race won on screen is claimed on the banner; one lost is
/// settled when the window closes.
/// </summary>
public sealed class BoatRaceWindow : UIBinderWindow<BoatRaceWindowView>
{
    /// <summary>Goal text before the star count.</summary>
    public const string GoalBeforeKey = "1684146260155";
    /// <summary>Goal text after the star count.</summary>
    public const string GoalAfterKey = "1684146260156";
    /// <summary>Result text of a race another boat won.</summary>
    public const string LostKey = "1684146260157";
    /// <summary>Result text of a race the player won.</summary>
    public const string WonKey = "1684146260158";
    /// <summary>Time text once the race is over.</summary>
    public const string EndedKey = "1684146260123";
    /// <summary>Lanes on screen.</summary>
    public const int Lanes = 5;

    private static readonly Color WonBanner = Color.FromHex("#5CCB4A");
    private static readonly Color LostBanner = Color.FromHex("#4AA8F0");
    private readonly List<string> _laneIds = new();
    private readonly int[] _shown = new int[Lanes];
    private readonly Image?[] _heads = new Image?[Lanes];
    private readonly Text?[] _names = new Text?[Lanes];
    private BoatRaceLaneTrack? _track;
    private bool _startLevelOnClose;
    private long _lastSecondShown = -1;

    /// <summary>A boat reached the goal on screen.</summary>
    public bool Finished { get; private set; }

    /// <summary>It was the player's boat.</summary>
    public bool Won { get; private set; }

    /// <summary>The racers' ids by lane (lane 1 first).</summary>
    public IReadOnlyList<string> LaneIds => _laneIds;

    /// <summary>The names shown under the lanes.</summary>
    public IEnumerable<string> LaneNames => _names.Select(n => n?.Value ?? string.Empty);

    /// <summary>The lane track.</summary>
    public BoatRaceLaneTrack? Track => _track;

    /// <summary>The goal or result text.</summary>
    public string InfoText => View.TxtInfo?.Value ?? string.Empty;

    /// <summary>Whether the result banner shows.</summary>
    public bool BannerShown => View.BtnClaim?.GameObject.ActiveSelf == true;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.Boats is { } boats) _track = new BoatRaceLaneTrack(boats);
        if (View.Bottom is not { } bottom) return;
        var lane = 0;
        foreach (var child in bottom.Transform.Children)
        {
            if (lane >= Lanes) break;
            var head = ChildFinder.FindComponent<Image>(child.GameObject, "HeadItem/Face");
            if (head is null) continue;
            _heads[lane] = head;
            var texts = new List<Text>();
            child.GameObject.GetComponentsInChildren(true, texts);
            _names[lane] = texts.Count > 0 ? texts[0] : null;
            lane++;
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (ViewStack.Instance.IsOpen<BoatRaceLevelPopup>()) ViewStack.Instance.Close<BoatRaceLevelPopup>();
        var state = BoatRaceManager.GetState();
        var data = BoatRaceManager.Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Show, data.RunIndex, state.ToString());
        _startLevelOnClose = args.Length > 0 && args[0] is true;
        var ranks = data.GetSortedRanks();
        if (state == ActivityState.AwaitingSettlement && Won) return;
        ShowBanner(0, hide: true);
        _laneIds.Clear();
        var me = NetPlayer.Instance.ServerId;
        _laneIds.Add(me);
        foreach (var racer in ranks)
        {
            if (racer.Id != me && _laneIds.Count < Lanes) _laneIds.Add(racer.Id);
        }
        for (var i = 0; i < Lanes; i++)
        {
            var used = i < _laneIds.Count;
            if (_names[i]?.Transform.Parent?.GameObject is { } laneObject) laneObject.SetActive(used);
            if (!used) continue;
            if (i == 0)
            {
                SocialText.Set(_names[i], I18N.GetText(EventTexts.YouKey));
                Dress(i, NetPlayer.Instance.Avatar);
            }
            else if (data.RankItemDict.TryGetValue(_laneIds[i], out var racer))
            {
                SocialText.Set(_names[i], racer.Name);
                Dress(i, racer.Avatar);
            }
        }
        TextUtil.SetText(View.TxtLevel, I18N.GetText(EventTexts.LevelKey).Replace("{0}", (data.Level + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        SyncLanes();
        TextUtil.SetText(View.TxtInfo, I18N.GetText(GoalBeforeKey) + BoatRaceManager.GoalStars().ToString(CultureInfo.InvariantCulture) + I18N.GetText(GoalAfterKey));
        View.BtnMask?.GameObject.SetActive(false);
        _lastSecondShown = -1;
        ShowTime();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Won || _laneIds.Count == 0) return;
        SyncLanes();
        ShowTime();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        View.RewardList?.GameObject.SetActive(false);
        if (Finished && BoatRaceManager.GetState() == ActivityState.AwaitingSettlement && !Won)
        {
            // A race lost on screen is settled by closing the window.
            BoatRaceManager.ReceiveBoatRaceRankReward((_, _) => ClearLanes());
            SaveManager.Save();
        }
        base.OnClose();
        if (_startLevelOnClose)
        {
            _startLevelOnClose = false;
            Game.Home.MainWindow.StartCurrentLevel();
        }
    }

    /// <summary>Shows what first place wins.</summary>
    public void OnRewardBoxClick()
    {
        if (View.BoxRewardShowBtn?.Transform is RectTransform anchor) ViewStack.Instance.Open<RewardTipView>(anchor, BoatRaceManager.CreateLevelReward(), -0.2f);
    }

    /// <summary>Shows the rules.</summary>
    public void OnInfoClick() => ViewStack.Instance.Open<BoatRaceLevelPopup>(false);

    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<BoatRaceWindow>(false);

    /// <summary>Won: claims the reward (the reward popup follows); lost: shows what the winner got.</summary>
    public void OnBannerClick()
    {
        BoatRaceManager.Data.GetSortedRankList();
        if (!Won)
        {
            if (View.BtnClaim?.Transform is RectTransform anchor) ViewStack.Instance.Open<RewardTipView>(anchor, BoatRaceManager.CreateLevelReward(), -0.15f);
            return;
        }
        BoatRaceManager.ReceiveBoatRaceRankReward((code, bundle) =>
        {
            ClearLanes();
            if (code == BoatRaceManager.NotAwaitingSettlement) return;
            SaveManager.Save();
            UIHelper.ShowWindow<BoatRaceWindow>(false);
            ViewStack.Instance.Open<RewardReceivedPopup>(bundle, null, null);
            EventEntries.RefreshAll(false);
        });
    }

    /// <summary>Hides the reward panel and the mask.</summary>
    public void OnMaskClick()
    {
        View.RewardList?.GameObject.SetActive(false);
        View.BtnMask?.GameObject.SetActive(false);
    }

    // A lane's head and hull wear the racer's colour.
    // The lane's racer: the head in its place at the foot of the lane, the boat in the head's colour.
    private void Dress(int lane, int avatar)
    {
        AvatarColors.ShowHead(_heads[lane], avatar);
        var colour = AvatarColors.Of(avatar);
        var hull = View.Boats is { } boats ? ChildFinder.FindComponent<Image>(boats, "Lane" + (lane + 1).ToString(CultureInfo.InvariantCulture) + "/Boat/Hull") : null;
        if (hull is not null) hull.Color = colour;
    }

    private void SyncLanes()
    {
        if (_track is null) return;
        var data = BoatRaceManager.Data;
        var goal = BoatRaceManager.GoalStars();
        for (var i = 0; i < _laneIds.Count; i++)
        {
            var stars = i == 0 ? data.MyStar : data.RankItemDict.TryGetValue(_laneIds[i], out var r) ? r.Star : 0;
            if (stars == _shown[i]) continue;
            var change = stars - _shown[i];
            _shown[i] = stars;
            var lane = i + 1;
            _track.MoveBoat(lane, change, goal, () =>
            {
                if (stars >= goal) FinishLane(lane);
            });
            _track.SetStars(lane, stars);
        }
    }

    private void FinishLane(int lane)
    {
        if (!IsOpen || Finished) return;
        Finished = true;
        Won = lane == 1;
        _lastSecondShown = -1;
        if (Won) Log.Info("玩家获胜状态 " + BoatRaceManager.GetState());
        TextUtil.SetText(View.TxtInfo, I18N.GetText(Won ? WonKey : LostKey));
        ShowBanner(lane, hide: false);
    }

    private void ShowBanner(int lane, bool hide)
    {
        if (View.BtnClaim is not { } banner) return;
        Tweens.Kill(banner.Transform, false);
        if (hide)
        {
            banner.GameObject.SetActive(false);
            return;
        }
        if (View.RewardList is { } list)
        {
            list.AnchoredPosition = new Vector2(lane <= 2 ? 260 : -260, 9.5f);
            list.GameObject.SetActive(true);
            View.BtnMask?.GameObject.SetActive(true);
        }
        View.ImgArrow1?.SetActive(lane <= 2);
        View.ImgArrow0?.SetActive(lane > 2);
        var p = banner.Transform.Position;
        banner.Transform.Position = new Vector3(_track?.GetLaneX(lane) ?? p.X, p.Y, p.Z);
        banner.Transform.LocalScale = new Vector3(1, 0, 1);
        if (banner.GameObject.GetComponent<Image>() is { } image) image.Color = Won ? WonBanner : LostBanner;
        ChildFinder.FindChild(banner.Transform, "TxtClaim", false, true)?.GameObject.SetActive(Won);
        if (banner.Transform is RectTransform rt) rt.SizeDelta = new Vector2(rt.SizeDelta.X, Won ? 288 : 248);
        banner.GameObject.SetActive(true);
        var sequence = Tweens.Sequence();
        sequence.Append(banner.Transform.DOScaleY(1f, 0.2f));
        sequence.Append(banner.Transform.DOPunchScale(new Vector3(0, 0.16f, 0), 0.2f, 10, 1f));
        sequence.SetTarget(banner.Transform);
    }

    private void ClearLanes()
    {
        Array.Clear(_shown);
        _laneIds.Clear();
        Won = false;
        Finished = false;
        _track?.ResetAll();
    }

    private void ShowTime()
    {
        var remaining = BoatRaceManager.Data.EndTime - ServerTime.NowSeconds;
        if (remaining == _lastSecondShown) return;
        _lastSecondShown = remaining;
        TextUtil.SetText(View.TxtTime, remaining <= 0 || Finished || Won
            ? I18N.GetText(EndedKey)
            : GameUtil.FormatDurationShort((int)Math.Min(int.MaxValue, remaining)));
    }
}
