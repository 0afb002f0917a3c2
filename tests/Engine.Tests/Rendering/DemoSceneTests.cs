/*
 * Plays the demo scene without a window: it builds the scene, steps the world by hand, then feeds
 * in a mouse click and follows the particle burst it causes. Errors logged meanwhile are gathered
 * in a list. Screen, Input and EngineConsole are static, so the constructor sets them up before
 * the scene is built.
 */
using System.Numerics;
using Engine.Demo;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DemoSceneTests : IDisposable
{
    private readonly World _world;
    private readonly List<string> _errors = new();

    public DemoSceneTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
        Screen.SetSize(540, 960);
        Input.Reset();
        EngineConsole.MessageLogged += OnLog;
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) _errors.Add(message);
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this finished test alive and go on calling
        // it.
        EngineConsole.MessageLogged -= OnLog;
        _world.Dispose();
    }

    [Fact]
    public void PileSettlesOnTheTrayAndAClickBurstsWhereItLands()
    {
        var root = DemoScene3D.Build();
        // Five seconds for the pile to settle.
        for (var i = 0; i < 300; i++) _world.Step(1 / 60f);
        Assert.Empty(_errors);
        var pile = root.Transform.Find("Pile")!;
        var onTray = 0;
        for (var i = 0; i < 100; i++)
        {
            var item = pile.Find("Item " + i)!;
            var local = item.Position - pile.Position;
            if (new Vector2(local.X, local.Z).Length() < 1.7f && local.Y > 0.1f && local.Y < 3f) onTray++;
        }
        Assert.True(onTray >= 90, $"only {onTray} of 100 items ended on the tray");

        var cam = Camera.Main!;
        var target = new Vector3(0, 0.2f, 0);
        // Projecting the target gives the pixel to click, so the burst should appear at that same
        // world point.
        var screen = cam.WorldToScreenPoint(target);
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _world.Step(1 / 60f);
        // Single also fails when there is more than one particle system.
        var burst = RenderRegistry.Of(_world).ParticleSystems.Single();
        Assert.True(Vector3.Distance(burst.Transform.Position, target) < 0.01f);
        // The release belongs to a new input frame, so the press is seen for one step only.
        Input.BeginFrame();
        Input.SetButton(0, false);
        _world.Step(1 / 60f);
        Assert.True(burst.ParticleCount > 0);
        for (var i = 0; i < 90; i++) _world.Step(1 / 60f);
        Assert.True(burst.GameObject.IsDestroyed, $"a finished burst removes itself ({burst.ParticleCount} left, playing {burst.IsPlaying}, emitting {burst.IsEmitting}, t {burst.Time})");
    }
}
