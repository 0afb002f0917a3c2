namespace Engine.Animation;

/// <summary>A clip inside an <see cref="Animation"/> player: its time, speed and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Loop = clip.Loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Time in seconds (unwrapped for looping clips).</summary>
    public float Time { get; set; }

    /// <summary>Playback speed (negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether it repeats; defaults to the clip's own setting.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether it is playing.</summary>
    public bool Enabled { get; set; }

    /// <summary>Length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Time over length.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }
}
