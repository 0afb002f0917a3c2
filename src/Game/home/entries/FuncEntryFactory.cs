using Game.App;
using Game.Config;

namespace Game.Home;

/// <summary>
/// Makes the entry of a func row by its id: the features' entry classes come from start-up's feature list; any other id gets a
/// plain <see cref="FuncEntry"/>, which shows its widget and does nothing on a tap.
/// </summary>
public sealed class FuncEntryFactory : Engine.IWorldSystem
{
    private readonly Dictionary<string, Func<string, FuncRecord?, FuncEntry>> _makers = new(StringComparer.Ordinal);

    /// <summary>Makes the factory with the home's own chests and the entries of the game's features.</summary>
    public FuncEntryFactory()
    {
        Register(FuncEntryIds.LevelChest, static (id, row) => new LevelChestEntry(id, row));
        Register(FuncEntryIds.StarChest, static (id, row) => new StarChestEntry(id, row));
        foreach (var kind in FeatureKinds) Register(kind.Id, kind.Make);
    }

    /// <summary>The entry classes the game's features bring (start-up's feature list hands them in once).</summary>
    public static IReadOnlyList<FuncEntryKind> FeatureKinds { get; private set; } = [];

    /// <summary>Sets the entry classes of the game's features; factories made from now on register them.</summary>
    public static void UseFeatureKinds(IReadOnlyList<FuncEntryKind> kinds) => FeatureKinds = kinds;

    /// <summary>The world's factory.</summary>
    public static FuncEntryFactory Instance => WorldServices.Get(static () => new FuncEntryFactory());

    /// <summary>
    /// Registers the entry class of an id. This is where a feature's entry plugs in, for example the star chest's:
    /// <c>FuncEntryFactory.Instance.Register(FuncEntryIds.StarChest, (id, row) =&gt; new StarChestEntry(id, row))</c>
    /// for the "StarChest" row of the func table.
    /// </summary>
    public void Register(string id, Func<string, FuncRecord?, FuncEntry> maker) => _makers[id] = maker;

    /// <summary>Whether an id has its own entry class.</summary>
    public bool IsRegistered(string id) => _makers.ContainsKey(id);

    /// <summary>The entry of a row.</summary>
    public FuncEntry Create(string id, FuncRecord? record) =>
        _makers.TryGetValue(id, out var make) ? make(id, record) : new FuncEntry(id, record);
}
