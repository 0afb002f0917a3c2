namespace Game.Sdk;

/// <summary>A/B pack kind plugin (placeholder: the kind is decided as 0).</summary>
public sealed class QvABPackPlugin : QvPlugin
{
    /// <summary>The decided pack kind, or null before it is known.</summary>
    public int? PackType { get; private set; }

    /// <summary>Hands the pack kind to the callback, deciding it first when not yet known.</summary>
    public void GetPackType(Action<int> callback)
    {
        PackType ??= 0;
        callback(PackType.Value);
    }
}
