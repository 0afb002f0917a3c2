/*
 * Drives the shared GameManager on a headless host, with fake mode rows in its registry. Manager()
 * adds the rows, then a test starts levels by type and reads back Controller, State and
 * CurrentLevel. The fake controller does nothing but count its starts, so the count shows whether
 * a controller was reused or built anew. xUnit creates the class once per test, which gives each
 * test its own host.
 */
using Engine;
using Game.Play;

namespace Game.Tests.Play;

/// <summary>The game manager finds the controller in the registry, reuses or replaces it, and keeps the level's data and state.</summary>
public sealed class GameManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class FakeController : GameModeController
    {
        public int Starts;
        public override void StartLevel(LevelData level) => Starts++;
        public override void EndLevel(bool toHome, Action done) => done();
        public override void WinLevel() { }
        public override void Revive(bool granted) { }
    }

    private const GameType OtherMode = (GameType)99;

    private static GameManager Manager()
    {
        var m = GameManager.Instance;
        m.Modes.Add(new GameModeEntry(GameType.ShelfB, "Shelf(Clone)", go => go.AddComponent<FakeController>()));
        // A second row for a type already served. Its factory throws, so the ShelfB starts below
        // succeed only while the first matching row wins.
        m.Modes.Add(new GameModeEntry(GameType.ShelfB, "second row", go => throw new InvalidOperationException("never used")));
        // Another mode that no real row serves (the daily challenge has its own controller now).
        m.Modes.Add(new GameModeEntry(OtherMode, "Other", go => go.AddComponent<FakeController>()));
        return m;
    }

    [Fact]
    public void A_restart_of_the_same_mode_keeps_its_controller_and_another_mode_replaces_it()
    {
        var m = Manager();
        Assert.True(m.StartLevel(GameType.ShelfB, LaunchSource.Main, "L001"));
        var first = (FakeController)m.Controller!;
        Assert.True(m.StartLevel(GameType.ShelfB, LaunchSource.Replay, "L002"));
        Assert.Same(first, m.Controller);
        Assert.Equal(2, first.Starts);
        Assert.Equal(LevelState.InLevel, m.State);
        Assert.Equal(new LevelData(GameType.ShelfB, LaunchSource.Replay, "L002", null), m.CurrentLevel);
        Assert.True(m.StartLevel(OtherMode, LaunchSource.DailyChallenge, "DC001"));
        // The replaced controller's object is checked after one frame, which leaves room for a
        // destruction that is carried out at the end of a frame.
        _host.Step();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1, ((FakeController)m.Controller!).Starts);
    }

    [Fact]
    public void A_mode_without_a_row_is_refused_and_ending_with_no_controller_only_clears_the_data()
    {
        var m = Manager();
        Assert.False(m.StartLevel(GameType.None, LaunchSource.Main, "L001"));
        Assert.Equal(LevelState.Home, m.State);
        m.EndLevel();
        Assert.Null(m.CurrentLevel);
        Assert.Equal(LevelState.Home, m.State);
        Assert.False(m.ReEnterLevel());
    }
}
