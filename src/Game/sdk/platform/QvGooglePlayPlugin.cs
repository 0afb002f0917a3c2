using Game.App;

namespace Game.Sdk;

/// <summary>The store review: on the desktop it opens the store page of the configuration, when that is a safe store address (the desktop has no in-app review).</summary>
public sealed class QvGooglePlayPlugin : QvPlugin
{
    /// <summary>Asks for a review: logs, then opens the store page.</summary>
    public void RequestReview()
    {
        Log.Error("QvGooglePlayPlugin: contidion not match, jump to store with url.");
        QvPlatformPlugin.OpenStorePage();
    }
}
