using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>Free coins for an advert: "Watch" closes the window and shows the advert "daily_ad_coins"; the action given at opening runs only when it was watched.</summary>
public sealed class DailyAdCoinsWindow : UIBinderWindow<DailyAdCoinsView>
{
    /// <summary>Advert placement.</summary>
    public const string Placement = "daily_ad_coins";

    /// <summary>Key of the toast when no advert can be shown.</summary>
    public const string NoAdKey = "1681134127105";

    private Action? _onWatched;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onWatched = args.Length > 0 ? args[0] as Action : null;
    }

    /// <summary>Closes the window.</summary>
    public void OnBackClick() => ViewStack.Instance.Close<DailyAdCoinsWindow>();

    /// <summary>Closes the window and shows the advert; a watched advert runs the action.</summary>
    public void OnWatchClick()
    {
        var action = _onWatched;
        _onWatched = null;
        ViewStack.Instance.Close<DailyAdCoinsWindow>();
        if (!RewardedAds.Instance.IsAvailable)
        {
            UIHelper.ShowToast(I18N.GetText(NoAdKey));
            return;
        }
        RewardedAds.Instance.Show(Placement, watched =>
        {
            if (watched) action?.Invoke();
            else Log.Info("DailyAdCoinsWindow: the advert was not watched to the end");
        });
    }
}
