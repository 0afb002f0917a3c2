using Engine;

namespace Game.Play;

/// <summary>The level-play manager (least form: what the framework reads of it).</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The live manager, or null before it is created.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Seconds between hiding the level screen and starting a scene transition.</summary>
    public float TransitionDelay { get; set; } = 0.3f;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
