using Game.App;

namespace Game.Sdk;

/// <summary>The store review: on the desktop it opens the store page of the configuration, when that is a safe store address.</summary>
public sealed class QvGooglePlayPlugin : QvPlugin
{
    /// <summary>Asks for a review: logs, then opens the store page.</summary>
    public void RequestReview()
    {
        Log.Info("QvGooglePlayPlugin: RequestReview");
        if (hub is { } h) StorePage.Open(h.config.app.packageName);
    }
}
