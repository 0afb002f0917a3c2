/*
 * Builds a HeadlessHost world for economy tests from five small JSON tables written to a temporary
 * folder. The constructor makes the world current, loads the tables, ties the world's clock to the
 * manual Clock and, if asked, registers a SaveManager on SaveFolder. Reports, Errors and Messages
 * then fill through event subscriptions while a test runs. Restart swaps in a new world over the
 * same folders, and Dispose takes everything down again.
 */
using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Config;

namespace Game.Tests.Server;

/// <summary>A fresh world with small economy tables, a manual clock, a save folder of its own and a record of every reported change and error.</summary>
internal sealed class EconomyFixture : IDisposable
{
    /// <summary>2030-06-15 12:00 UTC.</summary>
    public static readonly DateTimeOffset Start = new(2030, 6, 15, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// PlayerInitReward points at RW001 in RewardJson, which gives 50 of I0101. The two name rules
    /// allow lengths from 3 to 8.
    /// </summary>
    private const string GameJson = """
        { "ErrorCode": {}, "LanguageList": { "1": { "Key": "en", "List": "English", "Status": 1, "SortID": 1 } },
          "Rule": {
            "PlayerLiveLimit": { "IntValue": 5, "StrValue": "" },
            "PlayerLiveRecoverCD": { "IntValue": 1800, "StrValue": "" },
            "PlayerNameLenMin": { "IntValue": 3, "StrValue": "" },
            "PlayerNameLenMax": { "IntValue": 8, "StrValue": "" },
            "PlayerInitReward": { "IntValue": 0, "StrValue": "RW001" } } }
        """;

    /// <summary>
    /// The ids here are the ones RewardJson hands out, so renaming one means changing both tables.
    /// I2001 and I2003 share Priority 5, which makes a tie, and I2003 alone has an Unlock.
    /// </summary>
    private const string ItemJson = """
        { "General": {
            "I0101": { "Name": "gold" }, "I0102": { "Name": "lives" }, "I0103": { "Name": "unlimited" }, "I0204": { "Name": "stars" },
            "I0001": { "Name": "hint", "Price": 100, "ItemType": 7 }, "I0003": { "Name": "shuffle", "Price": 120, "ItemType": 7 },
            "I0004": { "Name": "recall", "Price": 80, "ItemType": 7 }, "I0005": { "Name": "extra slot", "Price": 150, "ItemType": 7 },
            "I2001": { "Name": "hammer", "Price": 30, "ItemType": 2, "Priority": 5 },
            "I2002": { "Name": "bomb", "Price": 0, "ItemType": 2, "Priority": 1 },
            "I2003": { "Name": "late", "Price": 10, "ItemType": 2, "Priority": 5, "Unlock": "L999" },
            "I3001": { "Name": "clock", "ItemEffect": "IE001", "ItemType": 3 },
            "I4001": { "Name": "crab head", "ItemEffect": "IH001", "ItemEffectParam": "2" },
            "I4002": { "Name": "sea board", "ItemEffect": "IH003", "ItemEffectParam": "2" } } }
        """;

    /// <summary>
    /// Item and Count are parallel lists: RW_ALL pairs I0101 with 10, I0102 with 2, and so on. An
    /// entry may name a package instead of an item, as RW_MIX does with P0001. P0001 has weights,
    /// while the Weight list of P0002 is empty.
    /// </summary>
    private const string RewardJson = """
        { "Package": {
            "P0001": { "Item": ["I2001", "I2002"], "Count": [1, 2], "Weight": [1, 1] },
            "P0002": { "Item": ["I2001", "I2002"], "Count": [4, 5], "Weight": [] } },
          "Rewards": {
            "RW001": { "Item": ["I0101"], "Count": [50], "Icon": "" },
            "RW_MIX": { "Item": ["I0101", "P0001"], "Count": [100, 2], "Icon": "" },
            "RW_FIXED": { "Item": ["P0002"], "Count": [1], "Icon": "" },
            "RW_ALL": { "Item": ["I0101", "I0102", "I0204", "I2001", "I3001", "C0001"], "Count": [10, 2, 3, 4, 30, 1], "Icon": "" } } }
        """;

    /// <summary>
    /// G1 has seven rewards and names G2 as its Next; G2 has two and names none, so tests can reach
    /// both a hand-over and an end.
    /// </summary>
    private const string ActivitiesJson = """
        { "DailyGift": {
            "G1": { "Key": "G1", "SortID": 1, "Rewards": ["RW001", "RW001", "RW001", "RW001", "RW001", "RW001", "RW_FIXED"], "Next": "G2" },
            "G2": { "Key": "G2", "SortID": 2, "Rewards": ["RW001", "RW001"], "Next": "" } } }
        """;

    /// <summary>
    /// Mixes the Lock and Default flags: avatar 2 is the locked one and avatar 4 the only one with
    /// Default 0.
    /// </summary>
    private const string HeadJson = """
        { "Avatar": {
            "1": { "Icon": "h1", "Name": "", "Lock": 0, "SortID": 1, "Default": 1 },
            "2": { "Icon": "h2", "Name": "", "Lock": 1, "SortID": 2, "Default": 1 },
            "3": { "Icon": "h3", "Name": "", "Lock": 0, "SortID": 3, "Default": 1 },
            "4": { "Icon": "h4", "Name": "", "Lock": 0, "SortID": 4, "Default": 0 } },
          "Board": { "1": { "Icon": "", "SortID": 1, "Lock": 0 }, "2": { "Icon": "", "SortID": 2, "Lock": 1 } },
          "Frame": { "1": { "Icon": "", "SortID": 1, "Lock": 0 } } }
        """;

    private readonly SettingsFixture _settings = new();

    /// <summary>
    /// With useSave false no SaveManager is registered here, though SaveFolder is still created.
    /// </summary>
    public EconomyFixture(bool useSave = true)
    {
        Host = new HeadlessHost();
        // Comes before the steps below, because World.Current.Clock must already be this host's
        // clock when it is told to follow Clock.
        World.Current = Host.World;
        var folder = _settings.Write("tables", "game", GameJson);
        _settings.Write("tables", "item", ItemJson);
        _settings.Write("tables", "reward", RewardJson);
        _settings.Write("tables", "activities", ActivitiesJson);
        _settings.Write("tables", "head", HeadJson);
        // Added only once all five tables are on disk. They share one folder, so one source covers
        // them.
        SettingsManager.AddFolderSource(folder, 0);
        SaveFolder = Path.Combine(_settings.Root, "save");
        Directory.CreateDirectory(SaveFolder);
        World.Current.Clock.Follow(Clock);
        if (useSave) WorldServices.Set(new SaveManager(SaveFolder));
        ResourceTracking.Instance.Reported += Reports.Add;
        EngineConsole.MessageLogged += Capture;
    }

    public HeadlessHost Host { get; private set; }

    public ManualClock Clock { get; } = new(Start);

    /// <summary>
    /// Unix seconds of the manual clock: 1907755200 at Start, until a test moves it.
    /// </summary>
    public long Now => Clock.Now.ToUnixTimeSeconds();

    public string SaveFolder { get; }

    public string SavePath => Path.Combine(SaveFolder, SaveManager.FileName);

    public List<ResourceChange> Reports { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Messages { get; } = new();

    public SaveManager Save => SaveManager.Instance!;

    /// <summary>A new world over the same save folder and tables, as after a restart of the program.</summary>
    public void Restart()
    {
        // The old world goes first, then the new one becomes current before the tables and the
        // SaveManager are set up on it. A SaveManager is registered here even if the fixture was
        // built without one.
        Host.Dispose();
        var host = new HeadlessHost();
        World.Current = host.World;
        Host = host;
        SettingsManager.AddFolderSource(Path.Combine(_settings.Root, "tables"), 0);
        WorldServices.Set(new SaveManager(SaveFolder));
        // Reports keeps its earlier entries. Capture is still subscribed from the constructor, and
        // adding it again would record every message twice.
        ResourceTracking.Instance.Reported += Reports.Add;
    }

    /// <summary>
    /// Messages may be logged from any thread, hence the locks. An error or exception lands in both
    /// lists.
    /// </summary>
    private void Capture(string message, string _, LogType kind)
    {
        lock (Messages) Messages.Add(message);
        if (kind is LogType.Error or LogType.Exception) lock (Errors) Errors.Add(message);
    }

    public void Dispose()
    {
        // The event is static and would keep this fixture alive and listening after the test.
        // Leaving it first also keeps messages logged during teardown out of the lists.
        EngineConsole.MessageLogged -= Capture;
        Host.Dispose();
        _settings.Dispose();
    }
}
