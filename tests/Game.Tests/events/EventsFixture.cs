using Engine;
using Game.App;
using Game.Config;
using Game.Events;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Config;
using Game.Tests.Server;

namespace Game.Tests.Events;

/// <summary>
/// A fresh world over the authored tables, on a manual clock, with a save of its own and a scripted server link; the
/// player stands at a level where every event is unlocked, and the three events' runs are open.
/// </summary>
internal sealed class EventsFixture : IDisposable
{
    /// <summary>A moment inside the first window of every authored schedule.</summary>
    public static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(1735689600 + 3600);

    private readonly SettingsFixture _settings = new();

    public EventsFixture(string level = "SH002", bool logIn = true)
    {
        Host = new HeadlessHost();
        World.Current = Host.World;
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        LevelTables.DefaultGameType = GameType.Path;
        World.Current.Clock.Follow(Clock);
        var folder = Path.Combine(_settings.Root, "save");
        Directory.CreateDirectory(folder);
        var save = new SaveManager(folder);
        WorldServices.Set(save);
        save.Load();
        Net = new FakeNetWorld(Host.World);
        LevelProgress.Data.CurrentLevelName = level;
        BoatRaceManager.Random = new Random(7);
        ActivityManager.Attach();
        if (logIn) LogIn();
        ActivityManager.Instance.Refresh(true);
    }

    public HeadlessHost Host { get; }

    public FakeNetWorld Net { get; }

    public ManualClock Clock { get; } = new(Start);

    public long Now => Clock.Now.ToUnixTimeSeconds();

    /// <summary>The player's server id after login.</summary>
    public string Me => Net.Socket.Brief.Id;

    /// <summary>Logs in over the scripted socket (the first request connects).</summary>
    public void LogIn()
    {
        Net.Net.SyncPlayerData(null);
        Net.Tick();
        Assert.Equal(Me, Net.Player.ServerId);
    }

    /// <summary>Answers the last request of a name.</summary>
    public void Answer(string name, object? data, int status = 0)
    {
        Net.Tick();
        Net.Socket.Reply(Net.Socket.SentNamed(name).Last(), status, data);
        Net.Tick();
    }

    /// <summary>Rows around the player: the player's own first, then others named "P1", "P2", ….</summary>
    public RankList Nearby(int others, bool withMe = true)
    {
        var list = new RankList();
        if (withMe) list.Rows.Add(new RankRow { Id = Me, Name = "Tester", Star = 40 });
        for (var i = 1; i <= others; i++) list.Rows.Add(new RankRow { Id = "p" + i, Name = "P" + i, Avatar = i, Star = 40 + i });
        return list;
    }

    /// <summary>Finishes a main-road run of the current level as the level runs do.</summary>
    public void Finish(bool win, int stars = 3, int keys = 0)
    {
        var run = LevelRuns.Instance.StartRun(LevelProgress.GetCurrentLevelName(), LaunchSource.Main);
        if (keys > 0) run.CollectedItems[TeamChestManager.KeyItem] = keys;
        LevelRuns.Instance.FinishLevel(win ? LevelOutcome.Won : LevelOutcome.Lost, null, stars);
    }

    public void Advance(long seconds)
    {
        Clock.Advance(seconds);
        ActivityManager.Instance.Refresh(true);
    }

    public void Dispose()
    {
        Host.Dispose();
        _settings.Dispose();
    }
}
