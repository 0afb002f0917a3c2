using System.Globalization;
using Game.App;
using Game.Config;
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

    /// <summary>Lives of a fresh player when the rule table does not say.</summary>
    public const int DefaultLiveLimit = 5;

    /// <summary>The shown lives count.</summary>
    public string CountText => View.TxtLive?.Value ?? string.Empty;

    /// <summary>The shown time to the next life.</summary>
    public string CountdownText => View.TxtTime?.Value ?? string.Empty;

    /// <summary>Shows the lives at opening; the home screen's lives display then pushes both texts while it counts.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // The player data has no lives count yet: a player has the full lives the home counter shows.
        var limit = GameTable.Instance?.Rule.TryGetValue("PlayerLiveLimit", out var rule) == true ? rule.IntValue : DefaultLiveLimit;
        SetCountText(limit.ToString(CultureInfo.InvariantCulture));
        SetCountdownText(I18N.GetText(FullKey));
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

    /// <summary>Handler 1: buying a life for gold, once the shop exists.</summary>
    public void OnBuyClick() => NotYet("buying a life for gold comes with the shop");

    /// <summary>Handler 2: a free life for an advert, once the advert service exists.</summary>
    public void OnWatchAdClick() => NotYet("a free life for an advert comes with the advert service");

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
