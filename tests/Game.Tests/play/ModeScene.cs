using Engine;
using Game.Play;
using Game.Play.Flow;
using Game.Play.PathB;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play;

/// <summary>
/// The booted game with one mode's level started in it: the base of a mode's scene tests. A mode's test names its
/// mode and a level of it, and gets the running controller once the level window shows.
/// </summary>
public abstract class ModeScene : IDisposable
{
    protected ModeScene(IGameMode mode, string level)
    {
        Mode = mode;
        Level = level;
        Screen.SetSize(540, 960);
    }

    /// <summary>The mode under test.</summary>
    protected IGameMode Mode { get; }

    /// <summary>The level the scene plays.</summary>
    protected string Level { get; }

    /// <summary>The booted game.</summary>
    protected BootedGame Booted { get; } = new();

    /// <summary>The game's headless host.</summary>
    protected HeadlessHost Host => Booted.UI.Host;

    /// <summary>Where the mode's levels are started from: the calendar for the daily challenge, else the home screen.</summary>
    protected LaunchSource Source => Mode.Type == GameType.DailyChallenge ? LaunchSource.DailyChallenge : LaunchSource.Main;

    /// <summary>Starts the scene's level in its mode and waits until its level window shows and play has begun.</summary>
    protected GameModeController StartLevel()
    {
        var manager = GameManager.Instance;
        // Path levels play on the board the registry is set to.
        manager.Modes.PathMode = Mode is PathModeB ? PathModeChoice.B : PathModeChoice.A;
        Assert.True(manager.StartLevel(Mode.Type, Source, Level));
        var controller = manager.Controller!;
        Assert.Equal(Mode.Name, controller.Name);
        Assert.True(Host.StepUntil(() => LevelScreen.FindOpen() is not null && controller.IsPlaying, 900), "the level window did not show");
        Host.Step(5);
        return controller;
    }

    /// <summary>Whether a window of a type is open.</summary>
    protected static bool IsOpen(Type window) => ViewStack.Instance.IsOpen(window);

    public virtual void Dispose()
    {
        Input.Reset();
        Booted.Dispose();
    }
}
