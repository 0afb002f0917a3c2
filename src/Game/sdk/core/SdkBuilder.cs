using Game.UI;

namespace Game.Sdk;

/// <summary>What the game hands the hub to start it: its services (any left null get the hub's defaults), its plugins and the configuration.</summary>
public sealed class SdkBuilder
{
    /// <summary>The tracking layer.</summary>
    public TrackingEvents? tracking;

    /// <summary>The attribution and id service.</summary>
    public AttributionService? idService;

    /// <summary>The ad manager.</summary>
    public ADMgr? adManager;

    /// <summary>The game's plugins, in the order they are started and called.</summary>
    public QvPlugin[] plugins = Array.Empty<QvPlugin>();

    /// <summary>The SDK configuration.</summary>
    public SdkConfig config = new();

    /// <summary>The message handler of the SDK layer.</summary>
    public TipsService? messageHandler;
}
