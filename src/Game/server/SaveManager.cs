using Engine;
using Game.App;

namespace Game.Server;

/// <summary>The save-file manager (least form: it exists once started and says, once, that it cannot write yet).</summary>
public sealed class SaveManager : IWorldSystem
{
    private bool _toldNoFormat;

    /// <summary>Whether the manager has been started in the current world.</summary>
    public static bool HasInstance => WorldServices.Find<SaveManager>() is not null;

    /// <summary>The manager of the current world, or null before <see cref="Init"/>.</summary>
    public static SaveManager? Instance => WorldServices.Find<SaveManager>();

    /// <summary>Starts the manager in the current world (loading the save file comes with the save format).</summary>
    public static void Init() => WorldServices.Get(static () => new SaveManager());

    /// <summary>Raised when a save is asked for.</summary>
    public event Action<SaveManager>? Saving;

    /// <summary>Writes the save root of the given manager; until the save format exists this only tells the log, once.</summary>
    public static void Save(SaveManager manager)
    {
        manager.Saving?.Invoke(manager);
        if (manager._toldNoFormat) return;
        manager._toldNoFormat = true;
        Log.Warning("SaveManager: the save file is not written yet; progress lives only in this session");
    }
}
