using System.Globalization;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;
using Game.Social;

namespace Game.Economy;

/// <summary>
/// The lives window: the player's lives, the time to the next life, and the ways to get one: a life for gold, a free
/// life for a watched advert (its heart flies to the lives pad), and the free-lives inbox with a badge of the lives
/// waiting there. A way that cannot give a life now says why.
/// </summary>
public sealed class LivesWindow : UIBinderWindow<LivesView>
{
    /// <summary>Key of the countdown text while the lives are full.</summary>
    public const string FullKey = "1681134127103";

    /// <summary>Key of the toast of an offer that is not available yet.</summary>
    public const string ComingSoonKey = "1681134127105";

    /// <summary>Toast key when the gold is short.</summary>
    public const string NotEnoughGoldKey = "1681134126112";

    /// <summary>Advert placement of the free life, also the reason its life is added with.</summary>
    public const string AdPlacement = "free_live";

    /// <summary>Toast key when the lives are already full.</summary>
    public const string LivesFullKey = "1767150000903";

    /// <summary>The main window's tab of the free-lives inbox.</summary>
    public const int FreeLivesTab = 1;

    /// <summary>The free-life mails last received (empty offline).</summary>
    public List<Game.Server.MailRecord> Waiting { get; private set; } = new();

    /// <summary>The shown lives count.</summary>
    public string CountText => View.TxtLive?.Value ?? string.Empty;

    /// <summary>The shown time to the next life.</summary>
    public string CountdownText => View.TxtTime?.Value ?? string.Empty;

    /// <summary>Shows the lives at opening; the home screen's lives display then pushes both texts while it counts.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ShowLives();
        RefreshFreeLives();
    }

    /// <summary>Asks the mailbox for the free lives waiting (over a live link) and shows their number; offline the badge hides.</summary>
    public void RefreshFreeLives()
    {
        Waiting = new List<Game.Server.MailRecord>();
        ShowBadge();
        if (!NetCtrl.Instance.IsReady) return;
        MailManager.RequestList(new[] { "" }, list =>
        {
            if (!IsOpen) return;
            Waiting = list.List;
            ShowBadge();
        });
    }

    private void ShowBadge()
    {
        View.NumBg?.SetActive(Waiting.Count > 0);
        TextUtil.SetText(View.Num?.GameObject, Waiting.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Handler 3: closes the window and shows the free-lives inbox of the main window.</summary>
    public void OnFreeLivesClick()
    {
        OnCloseClick();
        Game.Home.MainWindow.Instance?.SelectTab(FreeLivesTab, true, true);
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

    /// <summary>Handler 1: one life for gold, then the window closes; a toast when the gold is short or the lives are full.</summary>
    public void OnBuyClick()
    {
        if (PlayerData.IsLivesFull())
        {
            UIHelper.ShowToast(I18N.GetText(LivesFullKey));
            return;
        }
        if (!PlayerData.HasGold(PlayerData.LifeGoldPrice))
        {
            UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            return;
        }
        if (PlayerData.BuyLifeWithGold()) OnCloseClick();
    }

    /// <summary>Handler 2: one free life for a watched advert: the window closes and a heart flies to the lives pad.</summary>
    public void OnWatchAdClick()
    {
        if (PlayerData.IsLivesFull())
        {
            UIHelper.ShowToast(I18N.GetText(LivesFullKey));
            return;
        }
        if (!RewardedAds.Instance.IsAvailable)
        {
            NotYet("a free life for an advert comes with the advert service");
            return;
        }
        var from = View.BtnWatchAdsLive?.Transform.Position ?? System.Numerics.Vector3.Zero;
        RewardedAds.Instance.Show(AdPlacement, watched =>
        {
            if (!watched) return;
            OnCloseClick();
            // The life counts at once; the pad shows it when the heart lands.
            PlayerData.AddLives(1, AdPlacement, false);
            RewardFlyEffect.FlyLives(new FlyEffectParams(from, FlyEffectParams.DefaultTarget, 1, null, 1));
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
