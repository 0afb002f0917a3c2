using Game.App;

namespace Game.Economy;

/// <summary>Flights in the air in this world, so the shown counters meet the stored values once the last one lands.</summary>
public sealed class FlyState : Engine.IWorldSystem
{
    /// <summary>The state of the current world.</summary>
    public static FlyState Instance => WorldServices.Get(static () => new FlyState());

    /// <summary>Gold flights not yet landed.</summary>
    public int GoldInAir { get; set; }

    /// <summary>Lives flights not yet landed.</summary>
    public int LivesInAir { get; set; }

    /// <summary>Star flights not yet landed.</summary>
    public int StarsInAir { get; set; }

    /// <summary>Sprites made so far (pooled sprites are reused, not made again).</summary>
    public int SpritesMade { get; set; }

    /// <summary>Whether the freeze look is on.</summary>
    public bool Frozen { get; set; }

    /// <summary>Whether the level-chest box is shown.</summary>
    public bool LevelChestShown { get; set; }

    /// <summary>The layers of the effects overlay last found.</summary>
    public EffectsLayers? Layers { get; set; }

    /// <summary>Sprites waiting for reuse, by sprite name.</summary>
    public Dictionary<string, Stack<Engine.GameObject>> Pools { get; } = new(StringComparer.Ordinal);

    /// <summary>Effects waiting for reuse, by effect path.</summary>
    internal Dictionary<string, Stack<Engine.GameObject>> EffectPools { get; } = new(StringComparer.Ordinal);

    /// <summary>Records of effects playing until they are put back, kept for the next ones.</summary>
    internal Stack<RewardFlyEffect.PlayingEffect> PlayingEffects { get; } = new();

    /// <summary>The particles of the effect being started (filled and emptied by each start).</summary>
    internal List<Engine.Particles.ParticleSystem> Particles { get; } = new();
}
