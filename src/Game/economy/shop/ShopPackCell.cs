/*
 * Turns one pay record into a visible pack row and starts its purchase. ShopLists creates the row
 * as a sub-view, so OnInit binds the objects before Fill runs, and Fill may run again on the same
 * row with another product. Fill stores the key that Buy later sends through ShopFlow, and the
 * final result comes back to OnResult. Reward cells are cloned on demand and kept in Cells for
 * reuse.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One pack row of the shop: picture, name with its gold, the reward cells of its package and the buy button.</summary>
public sealed class ShopPackCell : UIWindow
{
    /// <summary>Atlas of the shop's pictures.</summary>
    public const string ShopAtlas = "UISprite/Shop";

    /// <summary>The row's binder.</summary>
    public readonly ShopPackCellView View = new();

    /// <summary>The product key shown.</summary>
    public string Key { get; private set; } = "";

    /// <summary>The reward cells, in the container's order of creation (the spacer is not among them).</summary>
    public List<ShopPackRewardCell> Cells { get; } = new();

    /// <summary>The blank cell that leads the container.</summary>
    public GameObject? Spacer { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        View.Bind(RootObject, this);
        // The template stays hidden; each clone has to be activated by itself.
        View.Item?.SetActive(false);
        if (View.Item is null || View.ItemContent is null) return;
        Spacer = Engine.Templates.Template.Clone(View.Item, View.ItemContent);
        Spacer.Name = "spacer";
        Spacer.SetActive(true);
        // Only the background is hidden: the object stays active so that it still takes its 8
        // units of width in the row.
        ChildFinder.FindChild(Spacer.Transform, "bg", false, false)?.GameObject.SetActive(false);
        if (Spacer.Transform is RectTransform rt) rt.SizeDelta = new System.Numerics.Vector2(8, rt.SizeDelta.Y);
        Spacer.Transform.SetAsFirstSibling();
    }

    /// <summary>Shows a product.</summary>
    public void Fill(PayRecord record, string key)
    {
        Key = key;
        var bundle = PurchaseService.BuildReward(key);
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(View.PackName, I18N.GetTextFormat(record.Name, new Dictionary<string, object> { ["gold"] = bundle.GetGoldAmount() }));
        }
        TextUtil.SetText(View.Cost, PurchaseService.GetPriceText(key));
        SetSprite(View.PackIcon, record.Icon);
        SetSprite(View.BG, "bg_pack" + record.SortId);
        SetSprite(View.Light, "light_pack" + record.SortId);
        // Everything is hidden first so a shorter package leaves no old rewards: after four
        // entries, a fill with two shows cells 0 and 1 only.
        foreach (var cell in Cells) cell.Root.SetActive(false);
        var entries = PackageEntries(record.Rewards);
        for (var i = 0; i < entries.Count; i++)
        {
            var (item, count) = entries[i];
            var cell = i < Cells.Count ? Cells[i] : NewCell(item);
            // Without the template or its parent no later cell could be made either, so the loop
            // ends.
            if (cell is null) break;
            cell.Root.SetActive(true);
            // Unlimited lives are divided by 60 in whole numbers and shown as hours: 120 gives
            // "2h", 90 gives "1h".
            var amount = item == ItemIds.UnlimitedLives ? count / 60 + "h" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.Fill(item, amount, record.SortId);
        }
        // Child 1 is the spacer when a gold cell was put in front of it, otherwise the cell after
        // the spacer; its image stops catching taps.
        if (View.ItemContent is { ChildCount: > 1 } content && content.GetChild(1).GameObject.GetComponent<Image>() is { } second) second.RaycastTarget = false;
        if (View.ItemContent is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    /// <summary>The items and counts of the first package of a reward id, in order.</summary>
    public static List<(string Item, int Count)> PackageEntries(string rewardId)
    {
        var list = new List<(string, int)>();
        var table = RewardTable.Instance;
        if (table is null || !table.Rewards.TryGetValue(rewardId, out var reward) || reward.Item.Count == 0) return list;
        if (!table.Package.TryGetValue(reward.Item[0], out var package)) return list;
        // Items and counts pair up by index and the shorter list sets the end: three items with
        // two counts give two entries.
        for (var i = 0; i < package.Item.Count && i < package.Count.Count; i++) list.Add((package.Item[i], package.Count[i]));
        return list;
    }

    /// <summary>Shows the waiting overlay and buys the product.</summary>
    public void Buy()
    {
        // The key is empty until the first Fill, so an unfilled row buys nothing.
        if (Key.Length == 0) return;
        ShopFlow.Buy(Key, OnResult);
    }

    private void OnResult(PayResult result)
    {
        if (result.Result == PayResults.Success) ShopFlow.ShowReward(result.Reward);
        // Runs after failures too, and refills this row as well if its list is shown.
        ShopFlow.RefreshOpenShops();
    }

    private ShopPackRewardCell? NewCell(string item)
    {
        if (View.Item is null || View.ItemContent is null) return null;
        var go = Engine.Templates.Template.Clone(View.Item, View.ItemContent);
        go.SetActive(true);
        // Gold goes ahead of the spacer; its index in Cells still follows creation order.
        if (item == ItemIds.Gold) go.Transform.SetAsFirstSibling();
        var cell = new ShopPackRewardCell(go, this);
        Cells.Add(cell);
        return cell;
    }

    private static void SetSprite(Image? image, string name)
    {
        if (image is null || name.Length == 0) return;
        // A missing picture is logged and the image keeps its earlier sprite.
        if (WidgetAssets.LoadSpriteFromAtlas(ShopAtlas, name) is { } sprite) ImageSprites.Set(image, sprite);
        else Log.Warning("ShopPackCell: no shop picture '{0}'", name);
    }
}
