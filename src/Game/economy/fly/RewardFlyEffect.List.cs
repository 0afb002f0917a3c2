using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The reward show-up list: a bundle's cells appear one by one in a grid over the screen, then go.</summary>
public static partial class RewardFlyEffect
{
    /// <summary>Path of the show-up area's grid template.</summary>
    public const string RewardListPath = "ReferenceLayer/bg/$EffectUpShow/$Eff_RewardList#GridLayoutGroup";

    /// <summary>Path of the show-up area's cell template.</summary>
    public const string RewardItemPath = "ReferenceLayer/bg/$EffectUpShow/$Eff_RewardItem";

    /// <summary>Seconds a shown cell stays before it fades.</summary>
    public const float ShowUpHold = 0.8f;

    /// <summary>Shows a reward list on the open effects overlay; without the overlay nothing shows and the done action runs at once.</summary>
    public static void ShowRewardGrid(RewardShowParams layout) => ShowRewardList(layout);

    /// <summary>
    /// Copies the grid template to the position, lays the bundle's cells out once, then pops each in after the last by the interval,
    /// holds it and fades it; when every cell has gone the copy is destroyed and the done action runs.
    /// </summary>
    public static void ShowRewardList(RewardShowParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var layers = EffectsLayers.Current;
        var gridTemplate = layers?.Find(RewardListPath);
        var cellTemplate = layers?.Find(RewardItemPath);
        if (gridTemplate is null || cellTemplate is null || p.Bundle is not { IsEmpty: false } bundle)
        {
            p.OnDone?.Invoke();
            return;
        }
        var copy = Engine.Templates.Template.Clone(gridTemplate, gridTemplate.Transform.Parent);
        copy.SetActive(true);
        copy.Transform.Position = p.Position;
        var grid = copy.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = p.CellSize;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = p.Columns;
        grid.Spacing = p.Spacing;
        grid.Enabled = true;
        var cells = new List<GameObject>();
        foreach (var entry in bundle.Entries)
        {
            var cell = Engine.Templates.Template.Clone(cellTemplate, copy.Transform);
            cell.SetActive(true);
            var group = cell.GetComponent<CanvasGroup>() ?? cell.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            if (cell.GetComponent<ItemCell>() is { } item)
            {
                item.BindChildren();
                item.SetItemByIcon(IconUtil.IconName(entry.ItemId), Inventory.FormatItemAmount(entry.ItemId, entry.Count), string.Empty);
            }
            cells.Add(cell);
        }
        if (copy.Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        grid.Enabled = false;
        var left = cells.Count;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var t = cell.Transform;
            var group = cell.GetComponent<CanvasGroup>()!;
            t.LocalScale = Vector3.Zero;
            var seq = Tweens.Sequence().SetTarget(t).SetDelay(i * p.Interval);
            seq.Append(t.DOScale(1.1f, 0.17f));
            seq.Join(group.DOFade(1f, 0.17f));
            seq.Append(t.DOScale(1f, 0.08f));
            seq.AppendInterval(ShowUpHold);
            seq.Append(group.DOFade(0f, 0.2f));
            seq.OnComplete(() =>
            {
                if (--left > 0) return;
                if (!copy.IsDestroyed) GameObject.Destroy(copy);
                p.OnDone?.Invoke();
            });
        }
    }
}
