/*
 * Gives widget tests a controlled world: the constructor registers the widget components, resets
 * the input, creates the world and fixes the screen size. Tests then build canvases, rects and an
 * event system as needed, and advance time through Step. The owner must dispose the scene, which
 * disposes the world.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;

namespace Game.Tests.Widgets;

/// <summary>A fresh world on a manual clock with a 1080×1920 screen, and helpers to build rects.</summary>
internal sealed class WidgetScene : IDisposable
{
    public readonly World World;
    public readonly SyntheticPointer Pointer;

    public WidgetScene()
    {
        ComponentRegistry.RegisterAssembly(typeof(Game.UI.Widgets.UIItemPool).Assembly);
        Input.Reset();
        World = new World();
        // With the clock in manual mode, the seconds passed to Step decide how far time moves.
        World.Clock.Manual = true;
        Screen.SetSize(1080, 1920);
        // Needs the world, so it is created after it.
        Pointer = new SyntheticPointer(World);
    }

    public Canvas NewCanvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        return c;
    }

    public EventSystem NewEventSystem()
    {
        var go = new GameObject("EventSystem");
        go.AddComponent<StandaloneInputModule>();
        return go.AddComponent<EventSystem>();
    }

    /// <summary>A centred rect of a size at an anchored position.</summary>
    public static RectTransform Box(string name, Transform? parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        return rt;
    }

    /// <summary>
    /// Runs the given number of equal frames; Step(30) with the default length covers half a
    /// second, and zero frames do nothing.
    /// </summary>
    public void Step(int frames = 1, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) World.Step(seconds);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
