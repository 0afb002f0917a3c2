namespace Game.App;

/// <summary>The game's timer service, ticked once per fixed step with the engine's scaled delta.</summary>
public sealed class TimerManager : TimerService, Engine.IWorldSystem
{
    /// <summary>The shared instance, created on first use.</summary>
    public static TimerManager Instance => WorldServices.Get(static () => new TimerManager());

    /// <summary>One step with the engine's time delta of the current step.</summary>
    public void Tick() => Tick(Engine.Time.DeltaTime);
}
