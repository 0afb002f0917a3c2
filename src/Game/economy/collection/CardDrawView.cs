using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The pack page of the collection window: one authored slot per draw, paid with the draw's key when held, else with gold.</summary>
public sealed class CardDrawView : UIWindow
{
    /// <summary>Toast when the gold is short.</summary>
    public const string NotEnoughGoldKey = "1681134126112";

    /// <summary>Icon of the gold price.</summary>
    public const string GoldIcon = "icon_item_20";

    /// <summary>The slots, in child order.</summary>
    public List<Transform> Slots { get; } = new();

    /// <summary>The draw started last.</summary>
    public string LastDrawId { get; private set; } = "";

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        var content = RootObject is null ? null : ChildFinder.FindChild(RootObject.Transform, "Scroll View/Viewport/$Content#Transform", false, true);
        if (content is null) return;
        for (var i = 0; i < content.ChildCount; i++) Slots.Add(content.GetChild(i));
        var i2 = 0;
        foreach (var (id, record) in CollectionTable.Instance?.Draw ?? new Dictionary<string, CollectionDrawRecord>())
        {
            if (i2 >= Slots.Count)
            {
                Log.Error("CardDrawView: no slot for draw {0}", id);
                break;
            }
            var button = ChildFinder.FindComponent<Button>(Slots[i2].GameObject, "DrawBtn");
            button?.OnClick.AddListener(() => OnDrawClicked(id, record));
            i2++;
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Refresh();
    }

    /// <summary>Shows each slot's price: the key count "n / 1" with the key's icon, or the gold price.</summary>
    public void Refresh()
    {
        var i = 0;
        foreach (var record in CollectionTable.Instance?.Draw.Values ?? Enumerable.Empty<CollectionDrawRecord>())
        {
            if (i >= Slots.Count) break;
            var slot = Slots[i].GameObject;
            var icon = ChildFinder.FindComponent<Image>(slot, "DrawBtn/icon");
            var num = ChildFinder.FindComponent<Text>(slot, "DrawBtn/num");
            if (Inventory.HasItem(record.ItemCost))
            {
                ImageSprites.Set(icon, WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", "key_0" + (i + 1).ToString(CultureInfo.InvariantCulture)));
                TextUtil.SetText(num, Inventory.GetItemCount(record.ItemCost).ToString(CultureInfo.InvariantCulture) + " / 1");
            }
            else
            {
                ImageSprites.Set(icon, WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", GoldIcon));
                TextUtil.SetText(num, record.CostCoin.ToString(CultureInfo.InvariantCulture));
            }
            i++;
        }
    }

    /// <summary>Opens a pack: with the key when held, else with gold (a toast when it is short).</summary>
    public void OnDrawClicked(string drawId, CollectionDrawRecord record)
    {
        string pay;
        if (Inventory.HasItem(record.ItemCost))
        {
            Log.Info("CardDrawView: draw {0} with its key", drawId);
            pay = CardCollection.PayItem;
        }
        else if (!PlayerData.HasGold(record.CostCoin))
        {
            if (I18N.IsLoaded) UIHelper.ShowToast(I18N.GetText(NotEnoughGoldKey));
            Refresh();
            return;
        }
        else
        {
            pay = CardCollection.PayGold;
        }
        LastDrawId = drawId;
        CardCollection.Draw(drawId, pay, bundle => ViewStack.Instance.Open<CardPackOpenWindow>(bundle, false, drawId));
        Refresh();
    }
}
