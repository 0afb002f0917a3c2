using Game.UI;

namespace Game.App;

/// <summary>The audio manager as the UI framework's sound service.</summary>
public sealed class AudioSound : IUISound
{
    /// <inheritdoc />
    public void PlaySound(string name, bool loop) => AudioManager.PlaySound(name, loop);

    /// <inheritdoc />
    public void PlayTransition(string name, bool loop) => AudioManager.PlayTransition(name, loop);

    /// <inheritdoc />
    public void StopChannel(int kind) => AudioManager.StopChannel(kind);
}
