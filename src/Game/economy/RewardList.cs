using Game.UI.Widgets;
using System.Globalization;
using Engine;

namespace Game.Economy;

/// <summary>A row or grid of item cells filled from a reward bundle.</summary>
public sealed class RewardList : Behaviour
{
    /// <summary>Template of the cells the list creates.</summary>
    public const string CellTemplatePath = "Prefab/UItem/RewardItem_UI";

    /// <summary>Create one cell per entry from the cell template; otherwise use the cells among the children.</summary>
    public bool CreateCells;

    /// <summary>The cells, in child or creation order.</summary>
    public List<ItemCell> Cells { get; } = new();

    /// <summary>Collects and binds the cells among the direct children (unless the list creates its cells).</summary>
    public void Init()
    {
        if (!CreateCells) CollectChildren();
    }

    /// <summary>Creates one cell per entry when the list creates its cells, then shows the bundle.</summary>
    public void Init(RewardPackage? bundle)
    {
        if (CreateCells && bundle is not null)
        {
            var template = WidgetAssets.LoadTemplate(UIItemPool.TemplateFolder + CellTemplatePath);
            if (template is not null)
            {
                foreach (var _ in bundle.Entries) AddCell(template.Instantiate(Transform));
            }
        }
        Show(bundle);
    }

    /// <summary>Shows each entry on the cell of its index; entries beyond the cells are not shown.</summary>
    public void Show(RewardPackage? bundle)
    {
        if (bundle is null) return;
        if (Cells.Count == 0) CollectChildren();
        for (var i = 0; i < bundle.Entries.Count && i < Cells.Count; i++)
        {
            var entry = bundle.Entries[i];
            Cells[i].SetItemByIcon(IconUtil.IconName(entry.ItemId), Inventory.FormatCount(entry.ItemId, entry.Count), null);
        }
    }

    /// <summary>Shows each entry, copying the template for missing cells, and hides the cells beyond the entries.</summary>
    public void Show(RewardPackage? bundle, GameObject cellTemplate)
    {
        if (bundle is null) return;
        for (var i = 0; i < bundle.Entries.Count; i++)
        {
            if (i >= Cells.Count) AddCell(Engine.Templates.Template.Clone(cellTemplate, Transform));
            if (i >= Cells.Count) break;
            var cell = Cells[i];
            cell.GameObject.SetActive(true);
            var entry = bundle.Entries[i];
            cell.SetItemByIcon(IconUtil.IconName(entry.ItemId), CountText(entry), null);
        }
        for (var i = bundle.Entries.Count; i < Cells.Count; i++) Cells[i].GameObject.SetActive(false);
    }

    /// <summary>The cell at an index, or null.</summary>
    public ItemCell? GetCell(int index) => index >= 0 && index < Cells.Count ? Cells[index] : null;

    /// <summary>"x{count}", or the duration text for timed items.</summary>
    public static string CountText(RewardEntry entry)
    {
        var record = Game.Config.ItemTable.Instance?.General.GetValueOrDefault(entry.ItemId);
        return record?.ItemEffect == Inventory.TimedEffect
            ? Inventory.FormatCount(entry.ItemId, entry.Count)
            : string.Format(CultureInfo.InvariantCulture, "x{0}", entry.Count);
    }

    private void CollectChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var cell = Transform.GetChild(i).GameObject.GetComponent<ItemCell>();
            if (cell is null) continue;
            cell.BindChildren();
            Cells.Add(cell);
        }
    }

    private void AddCell(GameObject copy)
    {
        var cell = copy.GetComponent<ItemCell>();
        if (cell is null)
        {
            Game.App.Log.Error("RewardList: cell template has no ItemCell");
            return;
        }
        cell.BindChildren();
        Cells.Add(cell);
    }
}
