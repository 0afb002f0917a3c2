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

    /// <summary>The pooled effects of each effect path as callers name it (the path checked and mapped once).</summary>
    public Dictionary<string, EffectShelf> Effects { get; } = new(StringComparer.Ordinal);

    /// <summary>The shelf each pooled effect goes back to.</summary>
    public Dictionary<Engine.GameObject, EffectShelf> EffectShelves { get; } = new();

    /// <summary>A list the effects fill with their particle systems while they start, kept empty between uses.</summary>
    public List<Engine.Particles.ParticleSystem> Particles { get; } = new();

    /// <summary>The effects of one path: the template path it maps to, and those idle.</summary>
    public sealed class EffectShelf(string resolved)
    {
        /// <summary>The template path the effect is made from.</summary>
        public string Resolved { get; } = resolved;

        /// <summary>Effects waiting for reuse.</summary>
        public Stack<Engine.GameObject> Idle { get; } = new();
    }
}
