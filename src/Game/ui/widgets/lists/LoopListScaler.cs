using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Shrinks the shown items of a recycling list by their distance from the list's centre.</summary>
public sealed class LoopListScaler : UIBehaviour
{
    /// <summary>Distance from the centre at which an item would reach scale 0 (before the floor).</summary>
    public const float FalloffDistance = 700f;

    /// <summary>Smallest scale an item is given.</summary>
    public const float MinScale = 0.4f;

    /// <summary>The list whose shown items are scaled; defaults to the one on this object.</summary>
    public LoopListView? List;

    /// <summary>The scale of an item at a distance from the list's centre.</summary>
    public static float ScaleAt(float distance) => Math.Clamp(1f - MathF.Abs(distance) / FalloffDistance, MinScale, 1f);

    /// <inheritdoc />
    protected override void Awake() => List ??= GetComponent<LoopListView>();

    /// <inheritdoc />
    protected override void LateUpdate() => ScaleShownItems();

    /// <summary>Refreshes the list's item distances and scales every shown item by its own.</summary>
    public void ScaleShownItems()
    {
        var list = List;
        if (list is null || !list.ListViewInited) return;
        list.UpdateAllShownItemSnapData();
        for (var i = 0; i < list.ShownItemCount; i++)
        {
            var item = list.GetShownItemByIndex(i);
            if (item is null) continue;
            var s = ScaleAt(item.DistanceWithViewPortSnapCenter);
            item.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
