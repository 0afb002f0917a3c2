using Game.Play.Path;
using Game.Play.PathB;
using Game.Play.Pile;
using Game.Play.Shelf;

namespace Game.Play;

/// <summary>
/// The game modes, one row each: the one place a mode is registered. The first row of a type wins; path levels
/// have two modes, and <see cref="PathMode"/> says which one serves them.
/// </summary>
public sealed class ModeRegistry
{
    private readonly List<IGameMode> _entries = new()
    {
        // Path levels play in mode A unless the registry is set to mode B; the main road starts with them.
        new PathMode(),
        // Shelf levels play in the shelf mode, where the main road runs on after the path levels.
        new ShelfMode(),
        // Daily challenge days play in the pile mode.
        new PileMode(),
    };

    private readonly IGameMode _pathB = new PathModeB();

    /// <summary>The controller of path levels; mode A by default.</summary>
    public PathModeChoice PathMode { get; set; } = PathModeChoice.A;

    /// <summary>The rows in order.</summary>
    public IReadOnlyList<IGameMode> Entries => _entries;

    /// <summary>The row of a type (for path levels the one <see cref="PathMode"/> chooses), or null.</summary>
    public IGameMode? Find(GameType type)
    {
        if (type == GameType.Path && PathMode == PathModeChoice.B) return _pathB;
        // A plain loop: the home screen looks levels up every frame, and a lookup must not allocate.
        foreach (var entry in _entries)
        {
            if (entry.Type == type) return entry;
        }
        return null;
    }

    /// <summary>
    /// The row whose table a type's counts and way home read: its own, or for the old second shelf type (which has no
    /// row and no table of its own) the shelves'.
    /// </summary>
    public IGameMode? CountedAs(GameType type) => Find(type) ?? (type == GameType.ShelfB ? Find(GameType.Shelf) : null);

    /// <summary>Whether levels of a type start with the pre-level boosters chosen for them (a mode that ignores them is offered none).</summary>
    public bool ReadsBoosters(GameType type) => Find(type)?.ReadsBoosters ?? false;

    /// <summary>Adds a row (a later row of a type already present is never used).</summary>
    public void Add(IGameMode entry) => _entries.Add(entry);
}
