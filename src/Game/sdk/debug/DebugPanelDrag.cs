using Engine;
using Engine.UI;

namespace Game.Sdk;

/// <summary>Lets the debug view's floating button be dragged about; it tells the debug view of the drag.</summary>
public sealed class DebugPanelDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The debug view the button belongs to.</summary>
    public DebugPanel? Panel { get; set; }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Panel?.BeginDrag(eventData.Position);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Panel?.Drag(eventData.Position);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) { }
}
