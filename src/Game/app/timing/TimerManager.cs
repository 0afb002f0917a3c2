namespace Game.App;

/// <summary>The game's timer service, ticked once per fixed step with the engine's scaled delta.</summary>
public sealed class TimerManager : TimerService
{
    private static TimerManager? _instance;

    /// <summary>The shared instance, created on first use.</summary>
    public static TimerManager Instance => _instance ??= new TimerManager();

    /// <summary>One step with the engine's time delta of the current step.</summary>
    public void Tick() => Tick(Engine.Time.DeltaTime);

    /// <summary>Drops the shared instance (tests).</summary>
    public static void ResetInstance() => _instance = null;
}
