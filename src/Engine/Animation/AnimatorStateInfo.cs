namespace Engine.Animation;

/// <summary>What a layer is playing: the state's name hashes, normalised time, length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, string layerName, float normalizedTime, float speedMultiplier)
    {
        ShortNameHash = state?.NameHash ?? 0;
        FullPathHash = state?.FullPathHash ?? 0;
        TagHash = state is null || state.Tag.Length == 0 ? 0 : Animator.StringToHash(state.Tag);
        NormalizedTime = normalizedTime;
        Length = state?.Length ?? 0;
        Speed = state?.Speed ?? 0;
        SpeedMultiplier = speedMultiplier;
        Loop = state?.Loop ?? false;
    }

    /// <summary>Hash of the state's name.</summary>
    public int ShortNameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Same as <see cref="FullPathHash"/>.</summary>
    public int NameHash => FullPathHash;

    public int TagHash { get; }

    /// <summary>Time in plays of the state: 0.5 is half way through the first play, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of one play in seconds.</summary>
    public float Length { get; }

    public float Speed { get; }
    public float SpeedMultiplier { get; }
    public bool Loop { get; }

    /// <summary>Whether this is the state of a name (short name or "Layer.State").</summary>
    public bool IsName(string name)
    {
        var h = Animator.StringToHash(name);
        return h == ShortNameHash || h == FullPathHash;
    }

    /// <summary>Whether the state has a tag.</summary>
    public bool IsTag(string tag) => Animator.StringToHash(tag) == TagHash;
}
