/*
 * Slides a content rect inside a viewport in response to dragging, the wheel, inertia or a
 * normalised position set from code. The pointer handlers and setters move
 * Content.AnchoredPosition at once, while LateUpdate runs spring-back and inertia, derives
 * velocity during a drag and raises OnValueChanged by comparing with the state it last recorded.
 * All of them share view and content bounds measured in the viewport's local space, so
 * UpdateBounds has to run before Normalized or CalculateOffset is used and again after the content
 * moves.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A viewport over a larger content rect, dragged or wheeled, with elastic or clamped edges and inertia.</summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens at the content's edges.</summary>
    public enum MovementTypes { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    private RectTransform? _viewport;
    /// <summary>
    /// _pointerStartLocal (viewport space) and _contentStartPosition are captured when a drag
    /// begins; _prevPosition is the content position last recorded by LateUpdate.
    /// </summary>
    private Vector2 _velocity, _pointerStartLocal, _contentStartPosition, _prevPosition;
    private Bounds2 _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    /// <summary>
    /// _hasPrev stays false until the first LateUpdate with content, which records a baseline
    /// without raising OnValueChanged.
    /// </summary>
    private bool _dragging, _hasPrev;

    /// <summary>The rect that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area (this object's rect when unset).</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set => _viewport = value;
    }

    /// <summary>Whether the content moves horizontally.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves vertically.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the content's edges.</summary>
    public MovementTypes MovementType { get; set; } = MovementTypes.Elastic;

    /// <summary>How long an elastic overshoot takes to spring back (seconds of smoothing).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of velocity kept after one second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Listeners told the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Current speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Scroll position from 0 to 1 on each axis (0 left and bottom).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis is set separately and re-measures the bounds, so the second call sees the
        // result of the first.
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    /// <summary>Horizontal scroll position from 0 (left) to 1 (right).</summary>
    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>Vertical scroll position from 0 (bottom) to 1 (top).</summary>
    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any inertia.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Reads the cached bounds, so callers refresh them first. With a view of 0..100 and content of
    /// -50..250, 50 of the 200 hidden units lie before the view, giving 0.25.
    /// </summary>
    private float Normalized(int axis)
    {
        var cs = _contentBounds.Size(axis); var vs = _viewBounds.Size(axis);
        var cmin = _contentBounds.Min(axis); var vmin = _viewBounds.Min(axis);
        // Content that fits has no hidden length to divide by, so the answer is only 0 or 1.
        if (cs <= vs + 0.0001f) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / (cs - vs);
    }

    /// <summary>Moves the content to a normalised position along one axis (0 horizontal, 1 vertical).</summary>
    public virtual void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        // Pending layout could still resize the content, which would make the hidden length below
        // wrong.
        EnsureLayout();
        UpdateBounds();
        var hidden = _contentBounds.Size(axis) - _viewBounds.Size(axis);
        // Finds where the content's lower edge must stand: with a view starting at 0 and 200
        // hidden units, 0.25 puts it at -50. The value is not clamped, so anything outside 0..1
        // goes past the edges.
        var minPos = _viewBounds.Min(axis) - value * hidden;
        var delta = minPos - _contentBounds.Min(axis);
        var p = Content.AnchoredPosition;
        if (MathF.Abs(delta) <= 0.01f) return;
        if (axis == 0) p.X += delta; else p.Y += delta;
        // Writes the position directly, so the Horizontal and Vertical flags do not restrict this
        // path. OnValueChanged follows from the comparison in LateUpdate.
        Content.AnchoredPosition = p;
        // Only the axis that was set loses its velocity; otherwise inertia would carry the content
        // off the requested position.
        _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
        UpdateBounds();
    }

    /// <summary>Moves the content (only along the enabled axes).</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) position.X = cur.X;
        if (!Vertical) position.Y = cur.Y;
        if (position != cur)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        // Pressing stops a glide at once, before any drag has begun.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, Camera, out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, Camera, out var local)) return;
        UpdateBounds();
        var delta = local - _pointerStartLocal;
        // Measured from the start of the drag rather than from the last event, so limits applied
        // on one event do not build up as drift in later ones.
        var position = _contentStartPosition + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at its limit; the elastic branch then gives back a damped
        // part of the overshoot.
        position += offset;
        if (MovementType == MovementTypes.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Size(0));
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Size(1));
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        // There is no active check here, so a drag still ends if the component was disabled
        // meanwhile.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = data.ScrollDelta;
        // Wheel up shows what lies above: the content moves down.
        delta.Y *= -1;
        // With one axis enabled, the stronger wheel axis drives it: (3, -1) becomes (0, 3) when
        // only Vertical is on.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is limited here; an Elastic overshoot is left for LateUpdate to spring
        // back.
        if (MovementType == MovementTypes.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Null without a canvas above, in which case the conversions take world units as screen
    /// pixels.
    /// </summary>
    private ICameraProjection? Camera => GetComponentInParent<Canvas>()?.EventCamera;

    /// <summary>
    /// Damps an overshoot so that it approaches the view size without reaching it, keeping its
    /// sign. An overshoot of 100 in a view of 200 gives (1 - 1/1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    protected override void LateUpdate()
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (MovementType == MovementTypes.Elastic && o != 0)
                {
                    // The target p + o is the edge itself, and v carries over between frames
                    // through the ref. This runs even with Inertia off.
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 819 after 0.1 seconds.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Exponential decay never reaches zero by itself, so speeds below one unit per
                    // second are cut off.
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementTypes.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Needs _prevPosition from the previous pass, so it must come before UpdatePrevData.
            // The smoothing lets the velocity fade while the pointer is held still, so releasing
            // then does not fling the content.
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            // Recorded after the listeners run, so a listener that sets the normalised position
            // does not cause another event for its own change.
            UpdatePrevData();
        }
    }

    private void UpdatePrevData()
    {
        // Content was checked earlier in LateUpdate, but a listener may have cleared it since.
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    private void EnsureLayout()
    {
        var sys = GameObject.World.GetSystem<UISystem>();
        // The IsRebuilding test avoids starting a layout update from inside a running rebuild.
        if (sys is not null && sys.HasPendingLayout && !LayoutRebuilder.IsRebuilding) sys.PerformUpdate();
    }

    /// <summary>Recomputes the view and content bounds in the viewport's space.</summary>
    protected void UpdateBounds()
    {
        var vr = Viewport.Rect;
        _viewBounds = new Bounds2(vr.Min, vr.Max);
        if (Content is null) { _contentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = Viewport.WorldToLocalMatrix;
        // Taking the extremes of all four corners yields an axis-aligned box even when the content
        // is rotated or scaled relative to the viewport.
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var size = max - min;
        var center = (min + max) * 0.5f;
        var vsize = vr.Size;
        var pivot = Content.Pivot;
        // The padding grows away from the pivot. On Y, content of 40..100 in a view of 0..100 with
        // pivot 1 moves its centre from 70 to 50 and becomes 0..100, keeping its top edge.
        if (size.X < vsize.X) { center.X -= (pivot.X - 0.5f) * (vsize.X - size.X); size.X = vsize.X; }
        if (size.Y < vsize.Y) { center.Y -= (pivot.Y - 0.5f) * (vsize.Y - size.Y); size.Y = vsize.Y; }
        _contentBounds = new Bounds2(center - size * 0.5f, center + size * 0.5f);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by delta.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementTypes.Unrestricted) return offset;
        // Uses the cached bounds shifted by delta. With a view of 0..100 and content of -50..250,
        // a delta of 80 on X leaves a gap of 30 at the left, so the offset is -30.
        var min = _contentBounds.MinV + delta;
        var max = _contentBounds.MaxV + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.MinV.X) offset.X = _viewBounds.MinV.X - min.X;
            else if (max.X < _viewBounds.MaxV.X) offset.X = _viewBounds.MaxV.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.MaxV.Y) offset.Y = _viewBounds.MaxV.Y - max.Y;
            else if (min.Y > _viewBounds.MinV.Y) offset.Y = _viewBounds.MinV.Y - min.Y;
        }
        return offset;
    }


    /// <summary>An axis-aligned 2D box (min and max corners).</summary>
    private readonly record struct Bounds2(Vector2 MinV, Vector2 MaxV)
    {
        /// <summary>
        /// Axis 0 is X and any other value is Y.
        /// </summary>
        public float Min(int axis) => axis == 0 ? MinV.X : MinV.Y;
        public float Size(int axis) => axis == 0 ? MaxV.X - MinV.X : MaxV.Y - MinV.Y;
    }
}
