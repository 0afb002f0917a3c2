using System.Globalization;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// The lives window: the player's lives, the time to the next life, and the ways to get one. Buying with gold and the
/// free life by advert wait for the shop and the advert service: their buttons tell the player it is coming, and the log once.
/// </summary>
public sealed class LivesWindow : UIBinderWindow<LivesView>
{
    /// <summary>Key of the countdown text while the lives are full.</summary>
    public const string FullKey = "1681134127103";

    /// <summary>Key of the toast of an offer that is not available yet.</summary>
    public const string ComingSoonKey = "1681134127105";

    /// <summary>Toast key when the gold is short.</summary>
    public const string NotEnoughGoldKey = "1681134126112";

    /// <summary>Advert placement of the free life.</summary>
    public const string AdPlacement = "free_live";

    /// <summary>The shown lives count.</summary>
    public string CountText => View.TxtLive?.Value ?? string.Empty;

    /// <summary>The shown time to the next life.</summary>
    public string CountdownText => View.TxtTime?.Value ?? string.Empty;

    /// <summary>Shows the lives at opening; the home screen's lives display then pushes both texts while it counts.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ShowLives();
    }

    /// <summary>Writes the countdown text when the window is open.</summary>
    public void SetCountdownText(string text)
    {
        if (IsOpen) TextUtil.SetText(View.TxtTime?.GameObject, text ?? string.Empty);
    }

    /// <summary>Writes the lives-count text when the window is open.</summary>
    public void SetCountText(string text)
    {
        if (IsOpen) TextUtil.SetText(View.TxtLive?.GameObject, text ?? string.Empty);
    }

    /// <summary>Handler 0: closes the window.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<LivesWindow>(false);

    /// <summary>Handler 1: one life for gold; a toast when the gold is short, nothing when the lives are full.</summary>
    public void OnBuyClick()
    {
        if (PlayerData.IsLivesFull()) return;
        if (!PlayerData.HasGold(PlayerData.LifeGoldPrice))
        {
            UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            return;
        }
        if (PlayerData.BuyLifeWithGold()) ShowLives();
    }

    /// <summary>Handler 2: one free life for a watched advert; without an advert service the button says it is coming.</summary>
    public void OnWatchAdClick()
    {
        if (PlayerData.IsLivesFull()) return;
        if (!RewardedAds.Instance.IsAvailable)
        {
            NotYet("a free life for an advert comes with the advert service");
            return;
        }
        RewardedAds.Instance.Show(AdPlacement, watched =>
        {
            if (!watched) return;
            PlayerData.AddLives(1, "ads_live", true);
            ShowLives();
        });
    }

    // The player's lives now, and "Full" while they are; the home screen pushes the countdown while it counts.
    private void ShowLives()
    {
        SetCountText(PlayerData.GetLives().ToString(CultureInfo.InvariantCulture));
        if (PlayerData.IsLivesFull()) SetCountdownText(I18N.GetText(FullKey));
    }

    private static void NotYet(string what)
    {
        if (WorldState<Notes>.Current.Told.Add(what)) Log.Warning("LivesWindow: {0}; the button only says so", what);
        UIHelper.ShowToast(I18N.GetText(ComingSoonKey));
    }

    private sealed class Notes
    {
        public readonly HashSet<string> Told = new(StringComparer.Ordinal);
    }
}
