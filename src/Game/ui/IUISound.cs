namespace Game.UI;

/// <summary>The sound service as the UI framework sees it.</summary>
public interface IUISound
{
    /// <summary>Plays a sound clip by name, once or looping.</summary>
    void PlaySound(string name, bool loop);

    /// <summary>Plays a scene-change clip on the transition source (by default as any named sound).</summary>
    void PlayTransition(string name, bool loop) => PlaySound(name, loop);

    /// <summary>Stops a channel: 0 music, 1 sound effects.</summary>
    void StopChannel(int kind);
}
