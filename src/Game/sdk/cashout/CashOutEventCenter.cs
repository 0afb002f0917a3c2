using Engine;
using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash-out events the screens and the main window hear, by name with one typed payload. Listeners are removed
/// by the views that added them; a throwing listener is logged with its error and does not stop the others.
/// </summary>
public sealed class CashOutEventCenter : IWorldSystem
{
    /// <summary>The balance changed.</summary>
    public const string RefreshCash = "refres_hcash";

    /// <summary>A task sync ended (payload: whether the task moved on).</summary>
    public const string TaskSync = "task_sync";

    /// <summary>A point sync ended (payload: success).</summary>
    public const string PointSync = "point_sync";

    /// <summary>The entry game view closed.</summary>
    public const string WithdrawGameOnClose = "withdrawgame_onclose";

    private readonly Dictionary<string, List<Delegate>> _listeners = new();

    /// <summary>The world's event center.</summary>
    public static CashOutEventCenter Instance => WorldServices.Get(static () => new CashOutEventCenter());

    /// <summary>Adds a listener for a name.</summary>
    public static void AddListener<T>(string name, Action<T> listener)
    {
        var all = Instance._listeners;
        if (!all.TryGetValue(name, out var list)) all[name] = list = new List<Delegate>();
        if (!list.Contains(listener)) list.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public static void RemoveListener<T>(string name, Action<T> listener)
    {
        if (Instance._listeners.TryGetValue(name, out var list)) list.Remove(listener);
    }

    /// <summary>Number of listeners of a name.</summary>
    public static int Count(string name) => Instance._listeners.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>Tells every listener of the name whose payload type matches; others are skipped. An unknown name does nothing.</summary>
    public static void Dispatch<T>(string name, T payload)
    {
        if (!Instance._listeners.TryGetValue(name, out var list) || list.Count == 0) return;
        foreach (var d in list.ToArray())
        {
            if (d is not Action<T> listener) continue;
            try
            {
                listener(payload);
            }
            catch (Exception e)
            {
                Log.Error("cash-out listener of {0} failed: {1}", name, e.Message);
            }
        }
    }
}
