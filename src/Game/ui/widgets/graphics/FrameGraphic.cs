namespace Game.UI.Widgets;

/// <summary>The same holed shape as the guide mask, used as a frame around a highlighted element.</summary>
public sealed class FrameGraphic : HoleMeshGraphic
{
}
