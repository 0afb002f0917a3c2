using System.Numerics;

namespace Engine.UI;

/// <summary>The state of a pointer for the handlers: positions, buttons, what it pressed and drags, what it hit.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Pointer buttons.</summary>
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    private readonly List<GameObject> _hovered = new();

    /// <summary>Creates pointer data for an event system.</summary>
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>Pointer id (-1 the mouse's left button).</summary>
    public int PointerId { get; set; } = -1;

    /// <summary>Current position in screen pixels (y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The button this data is for.</summary>
    public InputButton Button { get; set; }

    /// <summary>Number of quick successive clicks.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    /// <summary>The object that received the press (the pointer-down or click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press went down, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that receives the pointer's drag events.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The click handler found when the press went down.</summary>
    public GameObject? PointerClick { get; set; }

    /// <summary>The object the pointer is over (the last enter target).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>What the pointer hits now.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>What the pointer hit when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether a drag must move past the threshold before it starts.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether a release would still count as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The objects the pointer is over, from the hit upward.</summary>
    public List<GameObject> Hovered => _hovered;

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    /// <summary>Whether the scroll wheel moved this frame.</summary>
    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    /// <summary>The object the pointer is over (the current raycast hit).</summary>
    public GameObject? PointerCurrentTarget => PointerCurrentRaycast.GameObject;
}
