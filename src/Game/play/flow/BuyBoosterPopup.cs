using System.Globalization;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Flow;

/// <summary>
/// Opens when the player presses a booster with none held: three of it for gold or for a rewarded advert. The level
/// waits while it is open. Opened with [item id, optional action run once at close, optional look]: a mode whose
/// booster of an id differs from the item's own (the shelves' freeze is the path's recall) names and draws it itself.
/// </summary>
public sealed class BuyBoosterPopup : UIBinderWindow<BuyBoosterPopupView>
{
    /// <summary>Opens the offer of three of a booster, with what to do when it closes and the mode's own look of it.</summary>
    public static BuyBoosterPopup? Open(string itemId, Action? onClosed = null, BoosterLook? look = null) => Game.UI.ViewStack.Instance.Open<BuyBoosterPopup>(itemId, onClosed, look);

    /// <summary>The popup always sells this many.</summary>
    public const int PackSize = 3;

    /// <summary>Toast key when the gold is short.</summary>
    public const string NotEnoughGoldKey = "1681134126112";

    /// <summary>Advert placement of the free three.</summary>
    public const string AdPlacement = "buyitem";

    private IDisposable? _goldSubscription;

    /// <summary>The booster on sale.</summary>
    public string ItemId { get; private set; } = "";

    /// <summary>The booster's item record, or null for an unknown id.</summary>
    public ItemRecord? Record { get; private set; }

    /// <summary>Run once when the popup closes, then forgotten.</summary>
    public Action? OnClosed { get; private set; }

    /// <summary>How the booster is named and drawn when its mode gives its own look; null for the item's own.</summary>
    public BoosterLook? Look { get; private set; }

    /// <summary>The gold price of the three on sale.</summary>
    public int Cost => Inventory.GetBuyCost(ItemId, PackSize);

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ItemId = args.Length > 0 ? args[0] as string ?? "" : "";
        OnClosed = args.Length > 1 ? args[1] as Action : null;
        Look = args.Length > 2 ? args[2] as BoosterLook : null;
        Record = Inventory.GetItemConfig(ItemId);
        GameManager.Instance.PauseLevel();
        Fill();
    }

    /// <summary>Shows the booster, its price and the player's gold (followed while open).</summary>
    public void Fill()
    {
        if (Record is { } record)
        {
            var icon = Look?.Icon ?? (string.IsNullOrEmpty(record.BigIcon) ? record.Icon : record.BigIcon);
            if (View.ImgIcon is { } image && WidgetAssets.LoadSpriteFromAtlas(WidgetAssets.FallbackAtlas, icon) is { } sprite) image.Sprite = sprite;
            TextUtil.SetText(View.TxtTitle?.GameObject, I18N.GetText(Look?.NameKey ?? record.Name));
            TextUtil.SetText(View.TxtDescription?.GameObject, I18N.GetText(Look?.DescriptionKey ?? record.Description));
        }
        TextUtil.SetText(View.TxtCoinBuyCost?.GameObject, Cost.ToString(CultureInfo.InvariantCulture));
        _goldSubscription?.Dispose();
        _goldSubscription = PlayerResourcesModel.Instance.gold.Subscribe((_, gold) =>
            TextUtil.SetText(View.TxtCoinCount?.GameObject, gold.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Handler 0: closes the popup.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<BuyBoosterPopup>(false);

    /// <summary>Handler 1: three for gold; when the gold is short, a toast and the shop popup over the level (this popup stays).</summary>
    public void OnCoinBuyClick()
    {
        if (PlayerData.Data.Gold < Cost)
        {
            UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            UIHelper.ShowWindow<RemoveAdShopWindow>(true);
            return;
        }
        if (!Inventory.BuyItems(ItemId, PackSize, "")) return;
        Bought();
    }

    /// <summary>Handler 2: three for a rewarded advert; a skipped or missing advert changes nothing.</summary>
    public void OnAdBuyClick() => RewardedAds.Instance.Show(AdPlacement, watched =>
    {
        if (!watched || !IsOpen) return;
        Inventory.AddItem(ItemId, PackSize, "ads");
        Bought();
    });

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _goldSubscription?.Dispose();
        _goldSubscription = null;
        GameManager.Instance.ResumeLevel();
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
    }

    private void Bought()
    {
        UIHelper.ShowWindow<BuyBoosterPopup>(false);
        GameManager.Instance.ForwardBoosterId(ItemId);
    }
}
