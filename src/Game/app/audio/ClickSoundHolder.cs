using Engine;

namespace Game.App;

/// <summary>A button's own click sound: <see cref="AudioManager.PlayButtonSound"/> plays it instead of the default click.</summary>
public sealed class ClickSoundHolder : Behaviour
{
    /// <summary>The clip's name under "Audio/" (empty: the default click).</summary>
    public string Clip { get; set; } = "";
}
