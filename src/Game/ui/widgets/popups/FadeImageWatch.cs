using Engine;

namespace Game.UI.Widgets;

/// <summary>Sits on the fade window's image and reports when the image's object is deactivated or destroyed, which stops the fade running on it.</summary>
public sealed class FadeImageWatch : Behaviour
{
    /// <summary>Raised when the object is deactivated or destroyed.</summary>
    public event Action? Stopped;

    protected override void OnDisable() => Stopped?.Invoke();

    protected override void OnDestroy() => Stopped?.Invoke();
}
