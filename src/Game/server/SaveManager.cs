namespace Game.Server;

/// <summary>The save-file manager (least form: its singleton).</summary>
public sealed class SaveManager
{
    private static SaveManager? _instance;

    /// <summary>Whether the singleton exists.</summary>
    public static bool HasInstance => _instance is not null;

    /// <summary>The singleton, or null before <see cref="Init"/>.</summary>
    public static SaveManager? Instance => _instance;

    /// <summary>Creates the singleton (loading the save file comes with the save format).</summary>
    public static void Init() => _instance ??= new SaveManager();

    /// <summary>Writes the save root of the given manager (no-op until the save format exists).</summary>
    public static void Save(SaveManager manager)
    {
        Saving?.Invoke(manager);
    }

    /// <summary>Raised when a save is written (before the file write, once the save format exists).</summary>
    public static event Action<SaveManager>? Saving;

    /// <summary>Forgets the singleton and the listeners (tests).</summary>
    public static void ResetInstance()
    {
        _instance = null;
        Saving = null;
    }
}
