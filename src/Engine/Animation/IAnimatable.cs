namespace Engine.Animation;

/// <summary>A component whose properties animation clips can drive by name (UI images, texts, canvas groups).</summary>
/// <remarks>Property names are the component's own, e.g. "color.a", "fillAmount", "alpha", "sprite".</remarks>
public interface IAnimatable
{
    /// <summary>Sets an animated number; returns false when the property is unknown.</summary>
    bool SetAnimatedFloat(string property, float value);

    /// <summary>The current value of a property, for blending; false when unknown.</summary>
    bool TryGetAnimatedFloat(string property, out float value)
    {
        value = 0;
        return false;
    }

    /// <summary>Sets an animated reference by name (a sprite frame); returns false when unknown.</summary>
    bool SetAnimatedObject(string property, string name) => false;
}
