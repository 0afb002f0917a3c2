namespace Engine;

/// <summary>Advances the playing audio sources of a world on its unscaled clock and pumps the sound output once a frame.</summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();

    /// <summary>A system for one world.</summary>
    public AudioSystem(World world) => _world = world;

    /// <summary>Number of sources being advanced.</summary>
    public int ActiveCount => _sources.Count;

    /// <summary>The audio system of a world, added on first use.</summary>
    public static AudioSystem For(World world) => world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(world));

    /// <summary>Runs before behaviours update, so a clip started this frame starts counting from the next.</summary>
    public int Order => -100;

    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        _sources.Add(source);
    }

    /// <inheritdoc />
    public void EarlyUpdate()
    {
        var dt = _world.Clock.UnscaledDeltaTime;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (s.Advance(dt)) continue;
            s.Tracked = false;
            _sources[i] = _sources[^1];
            _sources.RemoveAt(_sources.Count - 1);
        }
        AudioDevice.Output.Update();
    }
}
