using System.Globalization;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.UI;
using Game.App;

namespace Game.Play.Pile;

/// <summary>
/// The loss of a pile level: out of time or out of room. Continue for gold (a minute more, or three goods back to
/// the pile), go to the shop, or give up back to the calendar. Play waits while it is open.
/// </summary>
public sealed class PileLevelFailedWindow : UIBinderWindow<DailyChallengeFailView>
{
    /// <summary>Opens the loss of a pile level: the game, whether the time ran out, and the action that takes the answer (true: continue; false: give up).</summary>
    public static PileLevelFailedWindow? Open(DailyChallengeGame game, bool timeOut, Action<bool> answer) => Game.UI.ViewStack.Instance.Open<PileLevelFailedWindow>(game, timeOut, answer);

    /// <summary>Text when there is too little gold.</summary>
    public const string NotEnoughGoldKey = "1681134126112";

    private DailyChallengeGame? _game;
    private Action<bool>? _answer;
    private IDisposable? _goldBinding;
    private Action<ChangeAction, int>? _onGold;

    /// <summary>Whether it opened for a time-out.</summary>
    public bool TimeOut { get; private set; }

    /// <summary>The gold a continue costs.</summary>
    public int Cost => LevelRuns.Instance.ReviveCost();

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _game = GetArg<DailyChallengeGame>(args, 0);
        TimeOut = args.Length > 1 && args[1] is true;
        _answer = GetArg<Action<bool>>(args, 2, false);
        View.TimeOutTip?.SetActive(TimeOut);
        View.ReturnGoodsTip?.SetActive(!TimeOut);
        TextUtil.SetText(View.TxtTitle?.GameObject, I18N.GetText(TimeOut ? "1684136846950" : "1684136846910"));
        TextUtil.SetText(View.TxtGoldCount?.GameObject, Cost.ToString(CultureInfo.InvariantCulture));
        _goldBinding?.Dispose();
        _goldBinding = PlayerResourcesModel.Instance.gold.Subscribe(_onGold ??= (_, v) => TextUtil.SetText(View.TxtTotalGold?.GameObject, v.ToString(CultureInfo.InvariantCulture)));
        TextUtil.SetText(View.TxtTotalGold?.GameObject, PlayerData.Data.Gold.ToString(CultureInfo.InvariantCulture));
        GameManager.Instance.PauseLevel();
        AudioManager.PlaySound("sound_game_lose", false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _goldBinding?.Dispose();
        _goldBinding = null;
        _game = null;
        _answer = null;
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }

    /// <summary>Continue: the gold is paid and play goes on; with too little gold the shop opens.</summary>
    public void OnPlayClick()
    {
        if (_game is not { } game) return;
        if (!PlayerData.AddGold(-Cost, "pile_continue"))
        {
            UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            ViewStack.Instance.Open<RemoveAdShopWindow>();
            return;
        }
        var answer = _answer;
        ViewStack.Instance.Close<PileLevelFailedWindow>();
        // The flow passes the answer to the game, which puts back what ran out.
        if (answer is not null) answer(true);
        else game.Continue();
        PileLevelWindow.Instance?.ShowTime();
    }

    /// <summary>The shop, over this window.</summary>
    public void OnShopClick() => ViewStack.Instance.Open<RemoveAdShopWindow>();

    /// <summary>Gives up: the loss is booked at once; behind the curtain the level ends and the calendar opens.</summary>
    public void OnGiveUpClick()
    {
        if (!IsOpen) return;
        var game = _game;
        var answer = _answer;
        LevelRuns.Instance.FinishLevel(LevelOutcome.Lost, LevelFlow.Instance.Record);
        ViewStack.Instance.Close<PileLevelFailedWindow>();
        // The board stays still while the curtain covers it.
        GameManager.Instance.PauseLevel();
        TransitionHelper.Run(() =>
        {
            if (answer is not null) answer(false);
            else game?.GiveUp();
        }, true, TransitionHelper.Mode.LeaveLevel);
    }
}
