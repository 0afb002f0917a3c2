using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>
/// The frame-rate line in the bottom-left corner: a screen-space canvas "__FPSCanvas__" over every window, in screen
/// pixels (no scaler), with its "FPSText" child 300 × 20 at (10, 10), outlined in black.
/// </summary>
public sealed class FpsOverlayText : IFpsOverlayText
{
    /// <summary>Where the line's bottom-left corner sits, in pixels from the screen's bottom-left corner.</summary>
    public static readonly Vector2 Position = new(10, 10);

    /// <summary>The line's size in pixels.</summary>
    public static readonly Vector2 Size = new(300, 20);

    private readonly Text _text;

    private FpsOverlayText(Text text) => _text = text;

    /// <summary>Builds the canvas and its text in the current world, kept across scene changes.</summary>
    public static FpsOverlayText Create()
    {
        var root = new GameObject("__FPSCanvas__", typeof(RectTransform));
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = "Tip";
        canvas.SortingOrder = short.MaxValue;
        var line = new GameObject("FPSText", typeof(RectTransform));
        line.Transform.SetParent(root.Transform, false);
        var text = line.AddComponent<Text>();
        var outline = line.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 1);
        var rect = (RectTransform)line.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        // The game's one shipped font stands in for the engine's built-in one.
        text.FontSize = 14;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return new FpsOverlayText(text);
    }

    /// <inheritdoc />
    public void SetText(string text)
    {
        if (!EngineObject.IsAlive(_text)) return;
        _text.Value = text;
    }
}
