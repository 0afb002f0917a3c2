using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Config;

namespace Game.Play.Shelf;

/// <summary>
/// One box of a shelf level: a stacked box (its goods all shown, on a row of the stack; it vanishes when emptied and
/// the boxes above fall) or a queue box (only its front good shown).
/// </summary>
public sealed class ShelfBox
{
    private List<int>? _items;

    /// <summary>Makes a box from its map slot; the model comes from "Prefab/Box/shelf_free2" for kinds 2 and 3, else "Prefab/Box/box".</summary>
    public ShelfBox(int id, ShelfMapSlot slot, Transform? loader)
    {
        this.id = id;
        stacked = slot.kind == 4;
        x = stacked ? slot.rect.x - 0.5f : slot.rect.x;
        y = slot.rect.y;
        width = slot.rect.width;
        if (loader is null) return;
        var template = slot.kind is 2 or 3 ? "Prefab/Box/shelf_free2" : "Prefab/Box/box";
        model = ShelfAssets.Instance.Spawn(template, loader);
        if (model is null) return;
        model.Name = "box " + id;
        deformer = model.GetComponent<BoxDeformer>();
    }

    /// <summary>Box id: stacked boxes first, then queue boxes.</summary>
    public readonly int id;

    /// <summary>Row of a stacked box from 0 at the bottom; −1 for queue boxes.</summary>
    public int row = -1;

    /// <summary>Left edge in map units.</summary>
    public float x;

    /// <summary>Base height in map units.</summary>
    public float y;

    /// <summary>Width in map units.</summary>
    public readonly float width;

    /// <summary>False while a stacked box is emptied and gone.</summary>
    public bool present = true;

    /// <summary>True for a stacked box (map kind 4).</summary>
    public readonly bool stacked;

    /// <summary>The box's model object, or null.</summary>
    public readonly GameObject? model;

    /// <summary>The mesh stretcher of a stacked box's model, or null.</summary>
    public readonly BoxDeformer? deformer;

    /// <summary>Item ids, the front item first for a queue box.</summary>
    public IReadOnlyList<int> Items => (IReadOnlyList<int>?)_items ?? Array.Empty<int>();

    /// <summary>Number of items it holds.</summary>
    public int ItemCount => _items?.Count ?? 0;

    /// <summary>True when it holds no item.</summary>
    public bool IsEmpty => _items is null || _items.Count == 0;

    /// <summary>Appends an item id.</summary>
    public void AddLast(int item) => (_items ??= new List<int>()).Add(item);

    /// <summary>Puts an item id at the front.</summary>
    public void AddFirst(int item) => (_items ??= new List<int>()).Insert(0, item);

    /// <summary>Removes the first equal item id.</summary>
    public void RemoveItem(int item) => _items?.Remove(item);

    /// <summary>Whether a map point lies in the box (x to x + width − 1, y to y + 7).</summary>
    public bool Contains(float px, float py) =>
        x <= px && px <= x + width - 1 && y <= py && py <= y + ShelfModeController.RowHeight - 1;

    /// <summary>World position of the model (zero without one).</summary>
    public Vector3 WorldPosition => model?.Transform.Position ?? Vector3.Zero;

    /// <summary>Puts the model at its place; a stacked box's mesh is stretched to its width.</summary>
    public void Layout()
    {
        if (model is null) return;
        if (stacked)
        {
            model.Transform.LocalPosition = new Vector3(x, y, -2);
            deformer?.Setup(id, width, row == 0);
        }
        else model.Transform.LocalPosition = new Vector3(x + width * 0.5f, y, -2);
    }

    /// <summary>Shows or hides the model.</summary>
    public void SetVisible(bool visible) => model?.SetActive(visible);

    /// <summary>A stacked box shows all its goods; a queue box only its front one.</summary>
    public void RefreshVisibility(ShelfItemLogic logic)
    {
        for (var i = 0; i < ItemCount; i++) logic.GetItem(_items![i])?.SetVisible(stacked || i == 0);
    }

    /// <summary>Moves a stacked box down n rows, with its goods, and those of its goods already in the bar.</summary>
    public void RowDown(int n, ShelfItemLogic logic, MatchTracker tracker) => MoveRows(-n, logic, tracker);

    /// <summary>Moves a stacked box up n rows, with its goods, and those of its goods already in the bar.</summary>
    public void RowUp(int n, ShelfItemLogic logic, MatchTracker tracker) => MoveRows(n, logic, tracker);

    private void MoveRows(int n, ShelfItemLogic logic, MatchTracker tracker)
    {
        if (!stacked) return;
        row += n;
        y += n * ShelfModeController.RowHeight;
        for (var i = 0; i < ItemCount; i++) logic.GetItem(_items![i])?.MoveRows(n);
        // Its goods already in the bar, found without a list of their own.
        foreach (var g in tracker.Groups)
            foreach (var item in g.items)
                if (item.boxId == id) item.MoveRows(n);
    }

    /// <summary>Slides the model down to its row in 0.3 s; its goods follow.</summary>
    public void AnimateDrop(ShelfItemLogic logic)
    {
        if (!stacked || model is null) return;
        var t = model.Transform;
        Tweens.Kill(t);
        using (Tweens.Pooled()) t.DOLocalMoveY(y, 0.3f).SetEase(Ease.OutBounce).SetTarget(t);
        deformer?.SetBottomRow(row == 0);
        for (var i = 0; i < ItemCount; i++) logic.GetItem(_items![i])?.DropToRow();
    }

    /// <summary>A returning stacked box grows back from nothing in 0.3 s.</summary>
    public void AnimateReappear()
    {
        if (!stacked || model is null) return;
        var t = model.Transform;
        Tweens.Kill(t);
        deformer?.SetBottomRow(row == 0);
        t.LocalPosition = new Vector3(x, y, -2);
        t.LocalScale = new Vector3(1, 0, 1);
        using (Tweens.Pooled()) t.DOScaleY(1, 0.3f).SetEase(Ease.OutBack).SetTarget(t);
    }

    /// <summary>The new front good of a queue box appears and pops.</summary>
    public void RevealFront(ShelfItemLogic logic)
    {
        if (stacked || IsEmpty) return;
        logic.GetItem(_items![0])?.Reveal();
    }

    /// <summary>The front good of a queue box hides.</summary>
    public void ConcealFront(ShelfItemLogic logic)
    {
        if (stacked || IsEmpty) return;
        logic.GetItem(_items![0])?.Conceal();
    }
}
