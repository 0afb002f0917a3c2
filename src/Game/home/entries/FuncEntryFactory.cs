using Game.App;
using Game.Config;

namespace Game.Home;

/// <summary>
/// Makes the entry of a func row by its id: the features register their entry classes here; any other id gets a
/// plain <see cref="FuncEntry"/>, which shows its widget and does nothing on a tap.
/// </summary>
public sealed class FuncEntryFactory : Engine.IWorldSystem
{
    private readonly Dictionary<string, Func<string, FuncRecord?, FuncEntry>> _makers = new(StringComparer.Ordinal);

    /// <summary>Makes the factory with the entries of the home features built so far.</summary>
    public FuncEntryFactory()
    {
        Register(FuncEntryIds.LevelChest, static (id, row) => new LevelChestEntry(id, row));
        Register(FuncEntryIds.StarChest, static (id, row) => new StarChestEntry(id, row));
        Register(FuncEntryIds.DailyGift, static (id, row) => new Economy.DailyGiftEntry(id, row));
        Register(FuncEntryIds.RemoveADPack, static (id, row) => new Game.Economy.RemoveAdEntry(id, row));
        Register(FuncEntryIds.LimitGift, static (id, row) => new Game.Economy.LimitGiftEntry(id, row));
        Register(FuncEntryIds.BoatRace, static (id, row) => new Events.BoatRaceEntry(id, row));
        Register(FuncEntryIds.StarTournament, static (id, row) => new Events.StarTournamentEntry(id, row));
        Register(FuncEntryIds.TeamChest, static (id, row) => new Events.TeamChestEntry(id, row));
        Register(FuncEntryIds.MythChest, static (id, row) => new Events.MythChestEntry(id, row));
        Register(FuncEntryIds.MythChestLocked, static (id, row) => new Events.MythChestLockedEntry(id, row));
        Register(FuncEntryIds.BattlePass, static (id, row) => new Events.BattlePassEntry(id, row));
        Register(FuncEntryIds.EndlessTreasure, static (id, row) => new Events.EndlessTreasureEntry(id, row));
        Register(FuncEntryIds.DailyChallenge, static (id, row) => new Events.DailyChallenge.DailyChallengeEntry(id, row));
    }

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
