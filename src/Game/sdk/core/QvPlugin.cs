namespace Game.Sdk;

/// <summary>The base of every SDK plugin: the hub calls its hooks every frame, once a second, and on focus, pause, attribution and device ids.</summary>
public abstract class QvPlugin
{
    /// <summary>Writes the construction line every plugin leaves in the debug log.</summary>
    protected QvPlugin() => QvDebug.LogDebug("QvPlugin: " + GetType().Name + " construct");

    /// <summary>The hub the plugin was started on (null before <see cref="Init"/>).</summary>
    public QvSDKBehaviour? hub { get; protected set; }

    /// <summary>Keeps the hub; subclasses register their debug commands here.</summary>
    public virtual void Init(QvSDKBehaviour hub) => this.hub = hub;

    /// <summary>Every frame.</summary>
    public virtual void Update() { }

    /// <summary>At most once a second.</summary>
    public virtual void OnSecond() { }

    /// <summary>The window gained or lost focus.</summary>
    public virtual void OnFocus(bool focused) { }

    /// <summary>The application paused or resumed.</summary>
    public virtual void OnPause(bool paused) { }

    /// <summary>Attribution data arrived.</summary>
    public virtual void OnAttribution(AttributionInfo info) { }

    /// <summary>Device ids arrived; <paramref name="kind"/> is the kind just resolved.</summary>
    public virtual void OnDeviceIds(DeviceIdStore ids, DeviceIdKind kind) { }
}
