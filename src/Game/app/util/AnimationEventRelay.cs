using Engine;

namespace Game.App;

/// <summary>Turns animation key-frame events into code events.</summary>
public sealed class AnimationEventRelay : Behaviour
{
    /// <summary>Raised by <see cref="Fire"/>.</summary>
    public event Action? Event;

    /// <summary>Raised by <see cref="FireString"/>.</summary>
    public event Action<string>? EventString;

    /// <summary>Raised by <see cref="FireInt"/>.</summary>
    public event Action<int>? EventInt;

    /// <summary>Raised by <see cref="FireFloat"/>.</summary>
    public event Action<float>? EventFloat;

    /// <summary>Raised by <see cref="FireObject"/>.</summary>
    public event Action<GameObject?>? EventObjectRef;

    /// <summary>Raises <see cref="Event"/>.</summary>
    public void Fire() => Event?.Invoke();

    /// <summary>Raises <see cref="EventString"/>.</summary>
    public void FireString(string value) => EventString?.Invoke(value);

    /// <summary>Raises <see cref="EventInt"/>.</summary>
    public void FireInt(int value) => EventInt?.Invoke(value);

    /// <summary>Raises <see cref="EventFloat"/>.</summary>
    public void FireFloat(float value) => EventFloat?.Invoke(value);

    /// <summary>Raises <see cref="EventObjectRef"/>.</summary>
    public void FireObject(GameObject? value) => EventObjectRef?.Invoke(value);
}
