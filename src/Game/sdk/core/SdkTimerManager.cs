using Game.App;

namespace Game.Sdk;

/// <summary>The SDK layer's own timer service, ticked once per frame by the SDK behaviour.</summary>
public sealed class SdkTimerManager : TimerService
{
    /// <summary>One frame with the engine's frame delta.</summary>
    public void Tick() => Tick(Engine.Time.DeltaTime);
}
