using System.Numerics;
using Engine;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Play.PathB;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>The real game booted headless with path levels on the twin board, and a player that taps its items.</summary>
public sealed class ModeBDriver : IDisposable
{
    private readonly LoggedErrors _errors;
    private readonly string _data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pathb-tests-" + Guid.NewGuid().ToString("N"));

    public ModeBDriver()
    {
        // The levels won here pay stars and save: into a folder of this game only, so later games start clean.
        AppFolders.PersistentDataPath = _data;
        UI.UsePackagedTemplates();
        Screen.SetSize(540, 960);
        _errors = new LoggedErrors();
        UI.Host.World.AddSystem(Game.Tests.Sdk.Adverts.Dependable());
        var entry = GameBoot.Start(UI.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(UI.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = false;
        UI.Host.Step(5);
        GameManager.Instance.Modes.PathMode = PathModeChoice.B;
        AudioManager.SoundPlayed += (name, _) => Sounds.Add(name);
    }

    public UIFixture UI { get; } = new();

    /// <summary>Errors logged since boot.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Sounds played since boot, in order.</summary>
    public List<string> Sounds { get; } = new();


    /// <summary>Starts a level and waits until its first stage takes taps.</summary>
    public PathModeBController Start(string level, int seed = 1)
    {
        var manager = GameManager.Instance;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, level), $"level {level} did not start");
        var c = Assert.IsType<PathModeBController>(manager.Controller);
        c.Seed = seed;
        Assert.True(UI.Host.StepUntil(() => Playable(c), 900), "the first stage never took taps");
        return c;
    }

    /// <summary>Whether the current stage takes taps now.</summary>
    public static bool Playable(PathModeBController c) => c.CurrentStage is { IsBuilt: true } s && !c.InputBlocked && !s.RefusesTaps;

    /// <summary>Items a tap would send off now.</summary>
    public static List<BoardItem> Awake(PathModeBController c) =>
        c.CurrentStage!.BoardItems.Where(i => i.isAwake && !c.CurrentStage.HeldOut.Contains(i) && i.Collider is { Enabled: true }).ToList();

    /// <summary>The awake item that best grows a kind in the bar (or, to lose, the one that grows none).</summary>
    public static BoardItem? Choose(PathModeBController c, bool best) => Choose(c, best, 0);

    /// <summary>The same, with another weighing of the kinds left on the board (<paramref name="variant"/> 1).</summary>
    public static BoardItem? Choose(PathModeBController c, bool best, int variant)
    {
        var stage = c.CurrentStage!;
        var inBar = stage.Slots.Where(s => s.item is not null).GroupBy(s => s.item!.id).ToDictionary(g => g.Key, g => g.Count());
        var awake = Awake(c);
        if (awake.Count == 0) return null;
        var onBoard = stage.BoardItems.GroupBy(i => i.id).ToDictionary(g => g.Key, g => g.Count());
        if (best && variant == 1) return awake.OrderByDescending(i => inBar.GetValueOrDefault(i.id) * 100 + onBoard[i.id] * 10 + awake.Count(a => a.id == i.id)).First();
        return best
            ? awake.OrderByDescending(i => inBar.GetValueOrDefault(i.id) * 100 + awake.Count(a => a.id == i.id) * 10 + onBoard[i.id]).First()
            : awake.OrderBy(i => inBar.GetValueOrDefault(i.id) == 2 ? 9 : inBar.ContainsKey(i.id) ? 1 : 0).First();
    }

    /// <summary>Clicks the screen where the item stands, as a player would.</summary>
    public void Click(PathModeBController c, BoardItem item)
    {
        var screen = c.BoardCamera!.WorldToScreenPoint(item.Transform.Position + new Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        UI.Host.Step();
    }

    /// <summary>Watches the simulated advert coming on the screen to its end and closes it.</summary>
    public void WatchAdvert() => Game.Tests.Sdk.Adverts.WatchToEnd(UI.Host);

    /// <summary>Taps the middle of a button where it is on the screen.</summary>
    public void Tap(Component? target)
    {
        Assert.NotNull(target);
        var rect = (Engine.UI.RectTransform)target!.Transform;
        var canvas = target.GameObject.GetComponentInParent<Engine.UI.Canvas>(true)?.RootCanvas;
        var camera = canvas?.RenderMode == Engine.UI.RenderMode.ScreenSpaceOverlay ? null : canvas?.WorldCamera;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var pointer = new Engine.UI.SyntheticPointer(UI.Host.World);
        pointer.Click(Engine.UI.RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2));
        UI.Host.Step();
    }

    /// <summary>Lets the animations run until nothing is pending (or a window over the level asks for an answer).</summary>
    public void Settle(PathModeBController c, float dt = 1f / 60f) =>
        UI.Host.StepUntil(() => c.IsWon || c.IsLost || (!c.HasAnyPending() && c.CurrentStage is { } s && s.ArrivingCount == 0 && Awake(c).Count > 0) || !c.IsPlaying, 1200, dt);

    /// <summary>Plays until the level is won or the bar fills; by clicks, or by calling the stage as the tap would.</summary>
    public void Play(PathModeBController c, bool best, bool click, float dt = 1f / 60f, int maxTaps = 400, int variant = 0)
    {
        for (var n = 0; n < maxTaps && !c.IsWon && !c.IsLost && c.IsPlaying; n++)
        {
            if (!Playable(c))
            {
                UI.Host.StepUntil(() => Playable(c) || c.IsWon || c.IsLost || !c.IsPlaying, 1200, dt);
                continue;
            }
            var item = Choose(c, best, variant);
            if (item is null)
            {
                UI.Host.Step(1, dt);
                continue;
            }
            if (click) Click(c, item);
            else c.CurrentStage!.OnItemTapped(item);
            Settle(c, dt);
        }
    }

    public void Dispose()
    {
        _errors.Dispose();
        UI.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }
}
