using Game.Play.Path;
using Game.Play.Shelf;

namespace Game.Play;

/// <summary>Game type → level controller: the one place a mode is registered. The first row of a type wins.</summary>
public sealed class ModeRegistry
{
    private readonly List<GameModeEntry> _entries = new()
    {
        // Path levels play in mode A.
        new GameModeEntry(GameType.Path, "PathModeController", go => go.AddComponent<PathModeController>()),
        // Shelf levels play in the shelf mode.
        new GameModeEntry(GameType.Shelf, "ShelfModeController", go => go.AddComponent<ShelfModeController>()),
    };

    /// <summary>The rows in order.</summary>
    public IReadOnlyList<GameModeEntry> Entries => _entries;

    /// <summary>The first row of a type, or null.</summary>
    public GameModeEntry? Find(GameType type) => _entries.Find(e => e.Type == type);

    /// <summary>Adds a row (a later row of a type already present is never used).</summary>
    public void Add(GameModeEntry entry) => _entries.Add(entry);
}
