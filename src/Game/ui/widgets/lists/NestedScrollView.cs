using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A scroll view that hands drags along its other axis to the nearest enclosing nested scroll view.</summary>
public sealed class NestedScrollView : ScrollRect
{
    /// <summary>The nearest nested scroll view above this one, found when it starts.</summary>
    public NestedScrollView? Parent { get; private set; }

    /// <summary>The axis this view scrolls: 0 horizontal, 1 vertical.</summary>
    public int OwnAxis { get; private set; }

    /// <summary>The axis of the current drag: 0 horizontal, 1 vertical.</summary>
    public int DragAxis { get; private set; }

    /// <summary>Raised on each drag.</summary>
    public event Action<PointerEventData>? Dragged;

    /// <summary>Raised when a drag begins.</summary>
    public event Action<PointerEventData>? DragBegan;

    /// <summary>Raised when a drag ends.</summary>
    public event Action<PointerEventData>? DragEnded;

    /// <summary>Finds the enclosing nested view and this view's axis.</summary>
    protected override void Start()
    {
        base.Start();
        Parent = Transform.Parent?.GameObject.GetComponentInParent<NestedScrollView>(true);
        OwnAxis = Horizontal ? 0 : 1;
    }

    private bool Routed => Parent is not null && DragAxis != OwnAxis;

    /// <summary>Picks the drag's axis; a drag along the other axis goes to the parent view.</summary>
    public override void OnBeginDrag(PointerEventData eventData)
    {
        DragBegan?.Invoke(eventData);
        if (Parent is not null)
        {
            var d = eventData.Delta;
            DragAxis = MathF.Abs(d.X) > MathF.Abs(d.Y) ? 0 : 1;
            if (DragAxis != OwnAxis)
            {
                ExecuteEvents.Execute(Parent.GameObject, eventData, ExecuteEvents.BeginDragHandler);
                return;
            }
        }
        base.OnBeginDrag(eventData);
    }

    /// <summary>Scrolls, or passes the drag to the parent view.</summary>
    public override void OnDrag(PointerEventData eventData)
    {
        Dragged?.Invoke(eventData);
        if (Routed) ExecuteEvents.Execute(Parent!.GameObject, eventData, ExecuteEvents.DragHandler);
        else base.OnDrag(eventData);
    }

    /// <summary>Ends the drag here or in the parent view.</summary>
    public override void OnEndDrag(PointerEventData eventData)
    {
        DragEnded?.Invoke(eventData);
        if (Routed) ExecuteEvents.Execute(Parent!.GameObject, eventData, ExecuteEvents.EndDragHandler);
        else base.OnEndDrag(eventData);
    }

    /// <summary>Scrolls, or passes the wheel to the parent view, by the last drag's axis.</summary>
    public override void OnScroll(PointerEventData data)
    {
        if (Routed) ExecuteEvents.Execute(Parent!.GameObject, data, ExecuteEvents.ScrollHandler);
        else base.OnScroll(data);
    }
}
