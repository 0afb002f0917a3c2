using System.Globalization;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One offer of the shop: icon, name with its gold, price and buy button.</summary>
public sealed class ShopPropCell : UIWindow
{
    /// <summary>The cell's binder.</summary>
    public readonly ShopPropCellView View = new();

    /// <summary>The product key shown.</summary>
    public string Key { get; private set; } = "";

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is not null) View.Bind(RootObject, this);
    }

    /// <summary>Shows a product.</summary>
    public void Fill(PayRecord record, string key)
    {
        Key = key;
        if (record.Rewards.Length > 0)
        {
            ImageSprites.Set(View.PropIcon, WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", record.Icon));
            if (I18N.IsLoaded)
            {
                var gold = PurchaseService.BuildReward(key).GetGoldAmount();
                TextUtil.SetText(View.PropName, I18N.GetTextFormat(record.Name, new Dictionary<string, object> { ["gold"] = gold }));
            }
        }
        else
        {
            TextUtil.SetText(View.PropName, record.SortId.ToString(CultureInfo.InvariantCulture));
        }
        TextUtil.SetText(View.Cost, PurchaseService.GetPriceText(key));
    }

    /// <summary>Shows the waiting overlay and buys the product.</summary>
    public void Buy()
    {
        if (Key.Length == 0) return;
        ShopFlow.Buy(Key, OnResult);
    }

    private void OnResult(PayResult result)
    {
        if (result.Result != PayResults.Success) return;
        if (Key != PurchaseService.RemoveAdKey) ShopFlow.ShowReward(result.Reward);
        ShopFlow.RefreshOpenShops();
    }
}
