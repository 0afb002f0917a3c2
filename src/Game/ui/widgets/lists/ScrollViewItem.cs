using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Base of the item objects of a recycling scroll view: the index shown, its size and its selection.</summary>
public class ScrollViewItem : UIBehaviour
{
    private int _index = -1;
    private Vector2 _size;
    private RectTransform? _rect;

    /// <summary>Called by the <see cref="Size"/> setter with the index and the new size.</summary>
    public Action<int, Vector2>? SizeChanged { get; set; }

    /// <summary>The list index this item shows (-1 when none).</summary>
    public virtual int Index { get => _index; set => _index = value; }

    /// <summary>Size at creation or at the last measure.</summary>
    public Vector2 BaseSize { get; protected set; }

    /// <summary>Whether <see cref="Measure"/> already ran through <see cref="MeasureOnce"/>.</summary>
    public bool Measured { get; private set; }

    /// <summary>Signed distance from the viewport centre in half-viewports, written by the gallery pass.</summary>
    public float CenterDistance { get; set; }

    /// <summary>The list that created this item.</summary>
    public RecyclingScrollView? Owner { get; private set; }

    /// <summary>Whether the item is selected.</summary>
    public bool Selected { get; protected set; }

    /// <summary>Its own rectangle.</summary>
    public RectTransform Rect => _rect ??= RectTransform;

    /// <summary>Current size; setting it resizes the rectangle and calls <see cref="SizeChanged"/>.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rect.SizeDelta = value;
            SizeChanged?.Invoke(_index, value);
        }
    }

    /// <summary>The rectangle's anchored position.</summary>
    public Vector2 Position { get => Rect.AnchoredPosition; set => Rect.AnchoredPosition = value; }

    /// <summary>Sets the owning list.</summary>
    public void SetOwner(RecyclingScrollView owner) => Owner = owner;

    /// <summary>Scales the item uniformly; its size becomes the base size times the scale (the rectangle keeps its size).</summary>
    public void SetScale(float s)
    {
        Transform.LocalScale = new Vector3(s, s, 1);
        _size = BaseSize * s;
    }

    /// <summary>Scales the item so that its base width becomes w, and takes (w, h) as its size.</summary>
    public void SetSizeByWidth(float w, float h)
    {
        var s = BaseSize.X != 0 ? w / BaseSize.X : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
        _size = new Vector2(w, h);
    }

    /// <summary>Takes the bounds of its own rectangle and its children's as base size and size.</summary>
    public virtual void Measure()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var toLocal = Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Include(Rect, toLocal, corners, ref min, ref max);
        var rects = GameObject.GetComponentsInChildren<RectTransform>(true);
        for (var i = 0; i < rects.Length; i++) Include(rects[i], toLocal, corners, ref min, ref max);
        var size = max - min;
        BaseSize = size;
        _size = size;
    }

    private static void Include(RectTransform rect, Matrix4x4 toLocal, Span<Vector3> corners, ref Vector2 min, ref Vector2 max)
    {
        rect.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Measures once; later calls do nothing.</summary>
    public void MeasureOnce()
    {
        if (Measured) return;
        Measured = true;
        Measure();
    }

    /// <summary>Marks the item selected.</summary>
    public virtual void Select() => Selected = true;

    /// <summary>Marks the item not selected.</summary>
    public virtual void Deselect() => Selected = false;

    protected override void Awake()
    {
        _rect = RectTransform;
        BaseSize = _rect.Rect.Size;
        _size = BaseSize;
        Deselect();
    }
}
