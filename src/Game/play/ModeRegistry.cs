using Game.Play.Path;
using Game.Play.PathB;
using Game.Play.Pile;
using Game.Play.Shelf;

namespace Game.Play;

/// <summary>
/// Game type → level controller: the one place a mode is registered. The first row of a type wins; path levels
/// have two controllers, and <see cref="PathMode"/> says which one serves them.
/// </summary>
public sealed class ModeRegistry
{
    private readonly List<GameModeEntry> _entries = new()
    {
        // Path levels play in mode A unless the registry is set to mode B.
        new GameModeEntry(GameType.Path, "PathModeController", go => go.AddComponent<PathModeController>()),
        // Shelf levels play in the shelf mode.
        // Shelf levels play in the shelf mode, the one mode whose levels start with the chosen boosters on the shelves.
        new GameModeEntry(GameType.Shelf, "ShelfModeController", go => go.AddComponent<ShelfModeController>(), ReadsBoosters: true),
        // Daily challenge days play in the pile mode.
        new GameModeEntry(GameType.DailyChallenge, "DailyChallengeGame", go => go.AddComponent<DailyChallengeGame>()),
    };

    private readonly GameModeEntry _pathB = new(GameType.Path, "PathModeBController", go => go.AddComponent<PathModeBController>());

    /// <summary>The controller of path levels; mode A by default.</summary>
    public PathModeChoice PathMode { get; set; } = PathModeChoice.A;

    /// <summary>The rows in order.</summary>
    public IReadOnlyList<GameModeEntry> Entries => _entries;

    /// <summary>The row of a type (for path levels the one <see cref="PathMode"/> chooses), or null.</summary>
    public GameModeEntry? Find(GameType type) =>
        type == GameType.Path && PathMode == PathModeChoice.B ? _pathB : _entries.Find(e => e.Type == type);

    /// <summary>Whether levels of a type start with the pre-level boosters chosen for them (a mode that ignores them is offered none).</summary>
    public bool ReadsBoosters(GameType type) => Find(type)?.ReadsBoosters ?? false;

    /// <summary>Adds a row (a later row of a type already present is never used).</summary>
    public void Add(GameModeEntry entry) => _entries.Add(entry);
}
