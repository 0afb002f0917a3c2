namespace Engine.UI;

/// <summary>Marks the event system's object as reading the mouse and keyboard from the host's input.</summary>
public sealed class StandaloneInputModule : Behaviour
{
    /// <summary>Whether mouse events are processed when the window has no focus.</summary>
    public bool ForceModuleActive { get; set; }
}
