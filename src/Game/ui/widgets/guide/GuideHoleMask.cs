namespace Game.UI.Widgets;

/// <summary>The tutorial overlay's dark graphic with a rounded hole over the element the player must tap.</summary>
public sealed class GuideHoleMask : HoleMeshGraphic
{
}
