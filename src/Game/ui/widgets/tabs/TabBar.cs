using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Lays out a row of tab buttons so the selected one is wider, and slides a highlight under it.</summary>
public sealed class TabBar : UIBehaviour
{
    /// <summary>Width of the selected button relative to the others.</summary>
    public float WidenRatio = 1f;

    /// <summary>The marker under the selected button (optional).</summary>
    public RectTransform? Highlight;

    /// <summary>Whether a selection animates.</summary>
    public bool Animate;

    /// <summary>Seconds of the animation.</summary>
    public float Duration = 0.2f;

    /// <summary>Index of the selected button.</summary>
    public int Current;

    /// <summary>Apply the next selection at once even when unchanged.</summary>
    public bool Force = true;

    /// <summary>The row's width, taken when created and again at each layout (the window may have been resized).</summary>
    public float RowWidth { get; private set; }

    /// <summary>Width of an unselected button.</summary>
    public float UnitWidth { get; private set; }

    /// <summary>The buttons of the row, without the highlight.</summary>
    public List<RectTransform> Items { get; } = new();

    /// <summary>Measures the row and anchors its children at the middle left with centred pivots.</summary>
    protected override void Awake()
    {
        RowWidth = RectTransform.Rect.Width;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child) continue;
            AnchorMiddleLeft(child);
            if (child != Highlight) Items.Add(child);
        }
        UnitWidth = Items.Count > 1 ? RowWidth / (WidenRatio + Items.Count - 1) : RowWidth;
        if (Highlight is not null) RectSize.SetWidthKeepingAnchors(Highlight, WidenRatio * UnitWidth);
    }

    /// <summary>Selects a button: at once when not animating or forced, else animated.</summary>
    public void SetSelected(int index)
    {
        if (!Force && index == Current) return;
        Current = index;
        if (!Animate || Force) LayoutNow();
        else LayoutAnimated();
        Force = false;
    }

    /// <summary>Centre x of the item at an index for the current selection.</summary>
    public float CentreOf(int index)
    {
        var u = RowWidth / (WidenRatio + Items.Count - 1);
        var s = 0f;
        for (var i = 0; i < Items.Count; i++)
        {
            var w = i == Current ? u * WidenRatio : u;
            if (i == index) return s + w / 2f;
            s += w;
        }
        return s;
    }

    private void LayoutNow()
    {
        Measure();
        var n = Items.Count;
        if (n < 2) return;
        var u = RowWidth / (WidenRatio + n - 1);
        var s = 0f;
        for (var i = 0; i < n; i++)
        {
            var item = Items[i];
            var w = i == Current ? u * WidenRatio : u;
            RectSize.SetWidthKeepingAnchors(item, w);
            item.AnchoredPosition = new Vector2(s + w / 2f, item.AnchoredPosition.Y);
            if (i == Current && Highlight is not null) Highlight.AnchoredPosition = new Vector2(s + w / 2f, Highlight.AnchoredPosition.Y);
            s += w;
        }
    }

    private void LayoutAnimated()
    {
        Measure();
        var n = Items.Count;
        if (n < 2) return;
        var u = RowWidth / (WidenRatio + n - 1);
        var s = 0f;
        var centre = 0f;
        if (Highlight is not null) Tweens.Kill(Highlight);
        for (var i = 0; i < n; i++)
        {
            var item = Items[i];
            Tweens.Kill(item);
            var w = i == Current ? u * WidenRatio : u;
            var height = item.Rect.Height;
            Tweens.To(() => RectSize.Size(item), v => { RectSize.SetWidthKeepingAnchors(item, v.X); RectSize.SetHeightKeepingAnchors(item, v.Y); }, new Vector2(w, height), Duration)
                .SetEase(Ease.OutSine).SetTarget(item);
            Tweens.To(() => item.AnchoredPosition.X, x => item.AnchoredPosition = new Vector2(x, item.AnchoredPosition.Y), s + w / 2f, Duration)
                .SetEase(Ease.OutSine).SetTarget(item);
            if (i == Current) centre = s + w / 2f;
            s += w;
        }
        var highlight = Highlight;
        if (highlight is null) return;
        Tweens.To(() => highlight.AnchoredPosition.X, x => highlight.AnchoredPosition = new Vector2(x, highlight.AnchoredPosition.Y), centre, Duration)
            .SetDelay(0.05f).SetEase(Ease.InOutCirc).SetTarget(highlight);
    }

    private void Measure()
    {
        var width = RectTransform.Rect.Width;
        if (width > 0f) RowWidth = width;
    }

    private static void AnchorMiddleLeft(RectTransform rect)
    {
        var world = rect.Position;
        var size = RectSize.Size(rect);
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.Position = world;
    }
}
