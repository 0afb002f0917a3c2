using Engine;
using Engine.UI;
using Game.App;
using Game.Economy;
using Game.UI;

namespace Game.Play.Path;

/// <summary>Objects of the extra-slot offer: its close button and the button that plays the advert.</summary>
public sealed class ExtraSlotOfferView : UIPathViewBinder
{
    /// <summary>Closes the offer without the slot.</summary>
    public Button? CloseBtn;

    /// <summary>Plays the advert.</summary>
    public Button? WatchBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/TitleBg/$CloseBtn#Button");
        WatchBtn = Find<Button>(root, "ReferenceLayer/bg/$WatchBtn#Button");
        if (window is not ExtraSlotOfferWindow w) return;
        AddClick(CloseBtn, w.OnCloseClick);
        AddClick(WatchBtn, w.OnWatchClick);
    }
}

/// <summary>
/// Offers one extra slot in the bar for an advert. It only gates the action it was opened with: a watched advert
/// closes it and runs the action; closing it, or an advert not watched, grants nothing.
/// </summary>
public sealed class ExtraSlotOfferWindow : UIBinderWindow<ExtraSlotOfferView>
{
    /// <summary>Advert placement.</summary>
    public const string Placement = "get_extra_slot";

    private Action? _onGranted;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onGranted = args.Length > 0 ? args[0] as Action : null;
    }

    /// <summary>Closes the offer; nothing is granted.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<ExtraSlotOfferWindow>();

    /// <summary>Plays the advert; watched to the end the window closes and the slot is granted, otherwise it stays open.</summary>
    public void OnWatchClick()
    {
        if (!RewardedAds.Instance.IsAvailable)
        {
            UIHelper.ShowToast(Game.Config.I18N.GetText(DailyAdCoinsWindow.NoAdKey));
            return;
        }
        RewardedAds.Instance.Show(Placement, watched =>
        {
            if (!watched)
            {
                Log.Info("ExtraSlotOfferWindow: the advert was not watched to the end");
                return;
            }
            var granted = _onGranted;
            _onGranted = null;
            ViewStack.Instance.Close<ExtraSlotOfferWindow>();
            granted?.Invoke();
        });
    }
}
