namespace Game.Sdk;

/// <summary>
/// How the simulated advert provider behaves: its failure odds, how long its placeholder runs, and its random
/// seed. A test adds its own to the world before start-up; the game otherwise uses these defaults.
/// </summary>
public sealed class SimulatedAdSettings : Engine.IWorldSystem
{
    /// <summary>Chance in percent that a load fails (it is retried 10 s later).</summary>
    public int LoadFailPercent { get; set; } = 21;

    /// <summary>Chance in percent that a loaded advert fails to play.</summary>
    public int DisplayFailPercent { get; set; } = 6;

    /// <summary>Seconds a rewarded placeholder runs before the reward is earned.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Seconds an interstitial placeholder counts down.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds after start before the provider is ready (by default on its first tick, so start-up's wait for adverts ends at its first look).</summary>
    public float ReadyDelay { get; set; }

    /// <summary>Random seed; null for a fresh one each run.</summary>
    public int? Seed { get; set; }

    /// <summary>The world's settings, or the defaults.</summary>
    public static SimulatedAdSettings Current => Game.App.WorldServices.Find<SimulatedAdSettings>() ?? new SimulatedAdSettings();
}
