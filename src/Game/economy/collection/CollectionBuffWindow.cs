using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>Every bonus kind with the values the player has earned from claimed sets; earned kinds come first.</summary>
public sealed class CollectionBuffWindow : UIBinderWindow<CollectionBuffWindowView>
{
    private readonly List<string> _setIds = new();

    /// <summary>One row per bonus kind, in order of first appearance.</summary>
    public Dictionary<string, CollectionBuffRow> Rows { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        View.Item?.SetActive(false);
        var table = CollectionTable.Instance;
        if (table is null) return;
        _setIds.AddRange(table.Package.Keys);
        CollectionBonuses.Rebuild();
        foreach (var buff in table.Buff.Values)
        {
            if (Rows.ContainsKey(buff.BuffType) || View.Item is null || View.Content is null) continue;
            var go = Engine.Templates.Template.Clone(View.Item, View.Content);
            go.SetActive(true);
            Rows[buff.BuffType] = new CollectionBuffRow(go);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        CollectionBonuses.Rebuild();
        Refresh();
        SortRows();
    }

    /// <summary>Fills each kind's row from the sets in table order.</summary>
    public void Refresh()
    {
        var table = CollectionTable.Instance;
        if (table is null) return;
        foreach (var id in _setIds)
        {
            if (!table.Buff.TryGetValue(table.Package[id].Buff, out var buff)) continue;
            if (Rows.TryGetValue(buff.BuffType, out var row)) row.Fill(buff);
        }
        if (View.Content is RectTransform content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    /// <summary>Earned rows first, in their order; the others keep theirs behind.</summary>
    public void SortRows()
    {
        var index = 0;
        foreach (var row in Rows.Values)
        {
            if (row.Active) row.Root.Transform.SetSiblingIndex(index++);
        }
    }

    /// <summary>Closes.</summary>
    public void Close() => ViewStack.Instance.Close<CollectionBuffWindow>();
}
