namespace Engine.UI;

/// <summary>A layout controller that sizes its own rect.</summary>
public interface ILayoutSelfController : ILayoutController { }
