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
        // The token is the device's address for pushes: the test command says whether one came, never what it is.
        QvDebug.RegisterCommands("Push", new DebugCommand { label = "Token", action = c => Log.Error("Push {0}: {1}", c.label, Token is null ? "(none)" : "(received)") });
    }

    /// <summary>A push message arrived; one without a notification part has an empty title and body.</summary>
    public void OnMessageReceived(string from, string to, string type, string id, string? title, string? body)
    {
        QvDebug.LogInfo("-- OnMessageReceived: From:" + from + ", To:" + to + ", MessageType:" + type + ", MessageId: " + id);
        QvDebug.LogInfo("-- OnMessageReceived: Title: " + (title ?? "") + ",  Body:" + (body ?? ""));
    }

    /// <summary>A token arrived from the push service.</summary>
    public void OnTokenReceived(string token)
    {
        Token = token;
        Log.Info("-- OnTokenReceived");
    }
}
