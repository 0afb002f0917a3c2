using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>Starts the SDK layer and ticks its timer service once per frame (placeholder until the SDK layer lands).</summary>
public sealed class GameSdkBehaviour : Behaviour
{
    /// <summary>The running SDK behaviour.</summary>
    public static GameSdkBehaviour? Instance => SceneServices.Get<GameSdkBehaviour>();

    /// <summary>The SDK's timer service, created by <see cref="Init"/>.</summary>
    public SdkTimerManager? Timers { get; private set; }

    /// <summary>Starts the SDK layer: its timer service and the desktop stand-ins of its plugins (the simulated ad provider is ready at once).</summary>
    public void Init()
    {
        SceneServices.Register(this);
        Timers = new SdkTimerManager();
        if (!QvSDKBehaviour.TryGetPlugin<DevicePerformancePlugin>(out _))
        {
            QvSDKBehaviour.Register(new DevicePerformancePlugin());
        }
        if (!QvSDKBehaviour.TryGetPlugin<QvABPackPlugin>(out _))
        {
            QvSDKBehaviour.Register(new QvABPackPlugin());
        }
        AdManager.IsInitialised = true;
    }

    /// <inheritdoc />
    protected override void Update() => Timers?.Tick();

    /// <inheritdoc />
    protected override void OnDestroy() => SceneServices.Unregister(this);
}
