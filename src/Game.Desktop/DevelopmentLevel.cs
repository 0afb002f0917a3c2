using System.Diagnostics;
using Engine;
using Game.Boot;
using Game.Play;

namespace Game.Desktop;

/// <summary>The development option --level: starts a level (a shelf level or a daily pile when that table has the name, else a path level) as soon as the game has loaded.</summary>
public sealed class DevelopmentLevel : Behaviour
{
    private GameEntry? _entry;
    private string _level = "";
    private long _startedAt;
    private bool _started;
    private string _costAtStart = "";

    /// <summary>Watches the start-up and starts the level when it is done.</summary>
    public static void StartWhenReady(GameEntry entry, string level)
    {
        var go = new GameObject("DevelopmentLevel");
        var starter = go.AddComponent<DevelopmentLevel>();
        starter._entry = entry;
        starter._level = level;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_started)
        {
            // The level's first frame has been drawn: log how long the build took, for measuring it.
            Destroy(GameObject);
            Game.App.Log.Info("level {0}: first frame {1:0.0} ms after it was started ({2}; at its start {3})", _level, Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds,
                StartupTiming.RuntimeCost(), _costAtStart);
            return;
        }
        if (_entry?.Engine is not { IsReady: true }) return;
        _started = true;
        _startedAt = Stopwatch.GetTimestamp();
        _costAtStart = StartupTiming.RuntimeCost();
        var type = LevelTables.ModeOf(_level);
        // A level starts as its mode's own screens would start it (a daily pile as the calendar does, charging no life).
        var source = GameManager.Instance.Modes.Find(type)?.DirectLaunch ?? LaunchSource.Main;
        if (!GameManager.Instance.StartLevel(type, source, _level))
        {
            Destroy(GameObject);
            Console.Error.WriteLine($"Game.Desktop: level \"{_level}\" could not be started (see the log)");
            return;
        }
        Game.App.Log.Info("level {0}: started in {1:0.0} ms", _level, Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds);
    }
}
