using Game.App;

namespace Game.Sdk;

/// <summary>Push messages: the desktop has no push service, so no token ever comes; the plugin only says so once.</summary>
public sealed class QvPushPlugin : QvPlugin
{
    /// <summary>The push token, once one came (never on the desktop; never logged).</summary>
    public string? Token { get; private set; }

    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        Log.Info("QvPushPlugin: no push service on this platform");
    }

    /// <summary>A token arrived from the push service.</summary>
    public void OnTokenReceived(string token)
    {
        Token = token;
        Log.Info("-- OnTokenReceived");
    }
}
