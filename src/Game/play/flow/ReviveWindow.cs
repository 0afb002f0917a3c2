using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Play;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>
/// The revive offer after a lost stage: go on for gold (60 more each time in a level run) or for free a limited
/// number of times per run, or give up to the level-failed window. Opened by the mode controller with the action
/// that takes the answer (true: go on; false: the level is left).
/// </summary>
public sealed class ReviveWindow : UIBinderWindow<ReviveWindowView>
{
    /// <summary>Opens the revive offer with the action that takes the answer (true: go on; false: give up).</summary>
    public static ReviveWindow? Open(Action<bool> answer) => Game.UI.ViewStack.Instance.Open<ReviveWindow>(answer);

    private const string MovesTitleKey = "1684136846910";
    private const string TimeTitleKey = "1684136846950";
    private const string NotEnoughGoldKey = "1681134126112";

    private Action<bool>? _answer;
    private LevelRun? _run;
    private IDisposable? _goldBinding;
    private Action<ChangeAction, int>? _onGold;

    /// <summary>Daily setting that counts the free revives taken today.</summary>
    public const string DailyCountKey = "freeRelifeNum";

    /// <summary>Free revives taken in this level run.</summary>
    public int FreeRevives { get; private set; }

    /// <summary>The gold price of going on now: 60 more for each time the bar filled in this run.</summary>
    public int Cost => LevelRuns.Instance.ReviveCost(Game.Economy.CollectionBonuses.GetInt(Game.Economy.CollectionBonuses.ReviveCost));

    /// <summary>Free revives a day offers (the "DailyRewardResurrection" rule, 3 without it).</summary>
    public static int FreeRevivesPerDay =>
        GameTable.Instance?.Rule.TryGetValue("DailyRewardResurrection", out var rule) == true ? Math.Max(0, rule.IntValue) : 3;

    /// <summary>Free revives taken today.</summary>
    public static int FreeRevivesToday => GameSettings.GetDailyValue(DailyCountKey, 0);

    /// <summary>True while a free revive is still offered: one a level run, and no more than the day allows.</summary>
    public bool OffersFreeRevive => FreeRevives < 1 && FreeRevivesToday < FreeRevivesPerDay;

    /// <summary>The run ran out of time (not of moves): the window shows its time-out title and panel.</summary>
    public bool OutOfTime => LevelRuns.Instance.Current?.Out == LevelOut.Time;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _answer = GetArg<Action<bool>>(args, 0);
        var run = LevelRuns.Instance.Current;
        if (!ReferenceEquals(run, _run))
        {
            _run = run;
            FreeRevives = 0;
        }
        Refresh();
        // A window over a level holds the level still while it is open.
        GameManager.Instance.PauseLevel();
        // The gold counter follows the player's gold while the window is open.
        _goldBinding?.Dispose();
        _goldBinding = PlayerResourcesModel.Instance.gold.Subscribe(_onGold ??= (_, gold) => TextUtil.SetText(View.CoinNum, gold.ToString(CultureInfo.InvariantCulture)));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _goldBinding?.Dispose();
        _goldBinding = null;
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }

    private void Refresh()
    {
        var view = View;
        if (I18N.IsLoaded && view.Title is { } title) TextUtil.SetText(title.Transform.Find("Text")?.GameObject, I18N.GetText(OutOfTime ? TimeTitleKey : MovesTitleKey));
        // Out of time: the time-out panel offers the minute, for gold or free, in place of the moves revive.
        var time = OutOfTime;
        view.TimeOut?.SetActive(time);
        view.Full?.SetActive(!time);
        var price = Cost.ToString(CultureInfo.InvariantCulture);
        TextUtil.SetText(view.GoldCostFull, price);
        TextUtil.SetText(view.GoldCostFullState2, price);
        TextUtil.SetText(view.GoldCost, price);
        var free = OffersFreeRevive;
        view.FullBtn?.GameObject.SetActive(!free);
        view.FullBtnState2?.GameObject.SetActive(free);
        view.FreeADBtn?.GameObject.SetActive(free);
        view.Crowns.Show(LevelLoss.CrownsAtStake());
        view.TimeOutFreeBtn?.GameObject.SetActive(free);
        if (view.TimeOutBtn?.Transform is Engine.UI.RectTransform gold) gold.AnchoredPosition = new System.Numerics.Vector2(free ? -210 : 0, gold.AnchoredPosition.Y);
        // Without crowns at stake the body says what ran out.
        var plain = view.Crowns.Def is { ActiveSelf: true };
        view.TimeText?.SetActive(time && plain);
        view.Crowns.Def?.SetActive(!time && plain);
        // Giving up costs a life (none while unlimited lives run): both versions of the question say so.
        var life = !LevelLoss.HasUnlimited;
        if (view.Crowns.Def is { } def) I18N.SetText(def, life ? LevelLoss.GiveUpCostsLifeKey : LevelLoss.BarFullKey);
        if (view.Crowns.Lose?.Transform.Find("Note")?.GameObject is { } note) I18N.SetText(note, life ? LevelLoss.GiveUpCrownsAndLifeKey : LevelLoss.GiveUpCrownsKey);
    }

    /// <summary>Goes on for gold; with too little gold a toast says so and the window stays.</summary>
    public void GoldRevive()
    {
        if (_answer is null) return;
        if (!PlayerData.AddGold(-Cost, "购买移动复活"))
        {
            UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            return;
        }
        Answer(true);
    }

    /// <summary>Advert placement of the free revive.</summary>
    public const string AdPlacement = "free_relife";

    /// <summary>Goes on for a watched advert while the run still offers it; a failed advert changes nothing.</summary>
    public void FreeRevive()
    {
        if (_answer is null || !OffersFreeRevive) return;
        RewardedAds.Instance.Show(AdPlacement, watched =>
        {
            if (!watched || _answer is null || !OffersFreeRevive) return;
            FreeRevives++;
            GameSettings.SetDailyValue(DailyCountKey, FreeRevivesToday + 1);
            LevelRuns.Instance.UndoOut();
            Answer(true);
        });
    }

    /// <summary>Gives up: the level-failed window takes over, and leaves the level when closed.</summary>
    public void GiveUp()
    {
        var answer = _answer;
        if (answer is null) return;
        _answer = null;
        ViewStack.Instance.Close<ReviveWindow>();
        var crowns = LevelLoss.CrownsAtStake();
        LevelLoss.Book();
        LevelFailedWindow.Open(crowns, answer);
    }

    /// <summary>Closes the window and passes the answer on once (true: go on; false: give up).</summary>
    public void Answer(bool revive)
    {
        if (!revive)
        {
            GiveUp();
            return;
        }
        var answer = _answer;
        _answer = null;
        ViewStack.Instance.Close<ReviveWindow>();
        answer?.Invoke(true);
    }
}
