using System.Text.Json;

namespace Game.Server;

/// <summary>A node of the synced data model: a value, a record of named nodes or a map; patched from server JSON.</summary>
public abstract class ObservableNode
{
    /// <summary>The text a patch gives to remove the node of a key.</summary>
    public const string RemoveMarker = "__REMOVE__";

    private static int _nextId = -1;

    /// <summary>Takes a patch; true when anything changed. Notifications go to the batch when one is given.</summary>
    public abstract bool Patch(JsonElement value, PatchMode mode, ObservableBatch? batch);

    /// <summary>Removes (resets) the node; true when it had a value.</summary>
    public abstract bool Remove(ObservableBatch? batch);

    /// <summary>A new subscription id; one counter serves every node, from 0.</summary>
    public static int NextSubscriptionId() => Interlocked.Increment(ref _nextId);
}
