using System.Numerics;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill rect and a handle, dragged with the pointer.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Which way the value grows.</summary>
    public enum SliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect, _handleRect;

    /// <summary>Listeners told the new value after every change.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>The rect stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The rect placed at the value.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>The value, clamped to the range; setting it notifies the listeners.</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as 0..1 along the range.</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>Sets the value without notifying the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        var lo = MathF.Min(_min, _max); var hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = AxisIndex;
        if (_fillRect is not null)
        {
            var aMin = Vector2.Zero; var aMax = Vector2.One;
            if (Reversed) SetAxis(ref aMin, axis, 1f - n); else SetAxis(ref aMax, axis, n);
            _fillRect.AnchorMin = aMin;
            _fillRect.AnchorMax = aMax;
        }
        if (_handleRect is not null)
        {
            var aMin = Vector2.Zero; var aMax = Vector2.One;
            var p = Reversed ? 1f - n : n;
            SetAxis(ref aMin, axis, p); SetAxis(ref aMax, axis, p);
            _handleRect.AnchorMin = aMin;
            _handleRect.AnchorMax = aMax;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        var area = (_fillRect?.Parent as RectTransform) ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, GetComponentInParent<Canvas>()?.EventCamera, out var local)) return;
        var r = area.Rect;
        var axis = AxisIndex;
        var t = axis == 0 ? (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && eventData.Button == PointerEventData.InputButton.Left) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.Button == PointerEventData.InputButton.Left) UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
}
