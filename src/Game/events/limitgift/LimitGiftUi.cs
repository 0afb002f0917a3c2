using Engine.UI;
using Game.App;
using Game.Economy;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>What every limited-gift window and gift row does alike: buying behind the waiting window, and the time left.</summary>
public static class LimitGiftUi
{
    /// <summary>
    /// Buys a gift behind the waiting window: on success the rewards show and <paramref name="bought"/> runs; the row is
    /// refreshed after every answer (a purchase still being finished waits for its final answer).
    /// </summary>
    public static void BuyBehindWait(string giftId, Action bought, Action refresh)
    {
        UIHelper.ShowWindow<WaitWindow>(true);
        LimitGiftManager.Buy(giftId, result =>
        {
            if (result.Result == PayResults.PayFinished) return;
            if (result.Result == PayResults.Success)
            {
                ShopFlow.ShowReward(result.Reward);
                bought();
            }
            refresh();
            UIHelper.ShowWindow<WaitWindow>(false);
        });
    }

    /// <summary>Writes the run's time left, only when the second shown changes, so a frame makes no new string otherwise.</summary>
    public static void ShowTimeLeft(Text? text, ref long shownSeconds)
    {
        var left = LimitGiftManager.State.EndTime - ServerTime.NowSeconds;
        var shown = Math.Max(-1, left);
        if (shown == shownSeconds) return;
        shownSeconds = shown;
        TextUtil.SetText(text, GameUtil.FormatDurationShort((int)Math.Clamp(left, int.MinValue, int.MaxValue)));
    }
}
