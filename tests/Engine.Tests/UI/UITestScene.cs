/*
 * Gives UI tests a world of their own, a pointer to drive it and short ways to build canvases and
 * rects. A test creates the scene first, adds objects through the helpers, calls Step to let time
 * pass and disposes the scene at the end. New objects are not handed a world, so the scene has to
 * exist before even the static helpers are used.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh world with a 1080×1920 window (canvas scale 1) and helpers to build UI objects.</summary>
internal sealed class UITestScene : IDisposable
{
    public readonly World World;
    public readonly SyntheticPointer Pointer;

    public UITestScene(int width = 1080, int height = 1920)
    {
        // Input and Screen are static and outlive a scene, so each new scene sets them again;
        // Dispose leaves them alone.
        Input.Reset();
        World = new World();
        // With a manual clock, time moves only through Step, so results do not depend on how fast
        // the machine runs.
        World.Clock.Manual = true;
        Screen.SetSize(width, height);
        Pointer = new SyntheticPointer(World);
    }

    public Canvas NewCanvas(string name = "Canvas", int order = 0, string layer = "Default")
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        var s = go.AddComponent<CanvasScaler>();
        // The default window matches this resolution and gives scale 1. A 540 by 960 window gives
        // 0.5, so a canvas unit is then half a pixel.
        s.ReferenceResolution = new Vector2(1080, 1920);
        c.SortingOrder = order;
        c.SortingLayerName = layer;
        return c;
    }

    public EventSystem NewEventSystem()
    {
        var go = new GameObject("EventSystem");
        go.AddComponent<StandaloneInputModule>();
        return go.AddComponent<EventSystem>();
    }

    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        // Parented before the layout values are written, because anchors and size are relative to
        // the parent. A null parent leaves the object at the root.
        if (parent is not null) rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, pos, size);
        return rt;
    }

    /// <summary>A centred rect of a size at an anchored position.</summary>
    public static RectTransform Box(string name, Transform? parent, Vector2 pos, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    /// <summary>
    /// Each frame is 1/60 second, so 60 frames make one second; a count of zero or less does
    /// nothing.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
