using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// Fills the shop's pack rows and offer cells from the "pay" table in order: records shown, List 1 as packs and 2 as
/// offers, reused by position; "Pack1" leaves the shop page once bought, "RemoveAD" leaves both forms once ads are removed.
/// </summary>
public sealed class ShopLists
{
    /// <summary>Key of the one-time starter pack.</summary>
    public const string StarterPackKey = "Pack1";

    private readonly UIWindow _owner;
    private readonly bool _hideBoughtStarter;

    /// <summary>Lists owned by a window (the page hides the bought starter pack, the popup does not).</summary>
    public ShopLists(UIWindow owner, ShopListsView view, bool hideBoughtStarter)
    {
        _owner = owner;
        View = view;
        _hideBoughtStarter = hideBoughtStarter;
    }

    /// <summary>The bound objects.</summary>
    public ShopListsView View { get; }

    /// <summary>Pack rows by position.</summary>
    public List<ShopPackCell> Packs { get; } = new();

    /// <summary>Offer cells by position.</summary>
    public List<ShopPropCell> Props { get; } = new();

    /// <summary>Whether the owner is shown now.</summary>
    public bool IsShown => _owner.IsOpen && (_owner.RootObject?.ActiveInHierarchy ?? false);

    /// <summary>The keys a filling shows, in order: (key, record, is pack).</summary>
    public static List<(string Key, PayRecord Record, bool Pack)> ShownProducts(bool hideBoughtStarter)
    {
        var list = new List<(string, PayRecord, bool)>();
        foreach (var (key, record) in PayTable.Instance?.Main ?? new Dictionary<string, PayRecord>())
        {
            if (record.Show == 0 || record.List is not (1 or 2)) continue;
            if (record.List == 1 && hideBoughtStarter && key == StarterPackKey && PurchaseService.GetBuyCount(key) > 0) continue;
            // Remove-ads leaves the shop once ads are removed by any route (this offer or the one-time pack).
            if (record.List == 2 && key == PurchaseService.RemoveAdKey && PurchaseService.IsAdRemoved()) continue;
            list.Add((key, record, record.List == 1));
        }
        return list;
    }

    /// <summary>Fills the rows and cells, hides the ones left over, and lays the content out at once.</summary>
    public void Fill()
    {
        int packs = 0, props = 0;
        foreach (var (key, record, pack) in ShownProducts(_hideBoughtStarter))
        {
            if (pack)
            {
                var cell = packs < Packs.Count ? Packs[packs] : NewPack();
                packs++;
                if (cell is null) continue;
                cell.RootObject!.SetActive(true);
                cell.Fill(record, key);
            }
            else
            {
                var cell = props < Props.Count ? Props[props] : NewProp();
                props++;
                if (cell is null) continue;
                cell.RootObject!.SetActive(true);
                cell.Fill(record, key);
            }
        }
        // Rows from an earlier, longer filling would show products that are gone.
        for (var i = packs; i < Packs.Count; i++) Packs[i].RootObject?.SetActive(false);
        for (var i = props; i < Props.Count; i++) Props[i].RootObject?.SetActive(false);
        if (View.Content?.Transform is RectTransform content)
        {
            if (View.Pack is RectTransform pack) LayoutRebuilder.ForceRebuildLayoutImmediate(pack);
            if (View.Prop is RectTransform prop) LayoutRebuilder.ForceRebuildLayoutImmediate(prop);
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
    }

    private ShopPackCell? NewPack()
    {
        if (View.PackItem is null || View.Pack is null) return null;
        var go = Engine.Templates.Template.Clone(View.PackItem, View.Pack);
        go.SetActive(true);
        var cell = _owner.AddSubView<ShopPackCell>(go);
        Packs.Add(cell);
        return cell;
    }

    private ShopPropCell? NewProp()
    {
        if (View.PropItem is null || View.Prop is null) return null;
        var go = Engine.Templates.Template.Clone(View.PropItem, View.Prop);
        go.SetActive(true);
        var cell = _owner.AddSubView<ShopPropCell>(go);
        Props.Add(cell);
        return cell;
    }
}
