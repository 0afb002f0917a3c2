using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>The frame-rate line in the top-left corner: a canvas "__FPSCanvas__" over every window, with its "FPSText" child.</summary>
public sealed class FpsOverlayText : IFpsOverlayText
{
    private readonly Text _text;

    private FpsOverlayText(Text text) => _text = text;

    /// <summary>Builds the canvas and its text in the current world, kept across scene changes.</summary>
    public static FpsOverlayText Create()
    {
        var root = new GameObject("__FPSCanvas__", typeof(RectTransform));
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = "Tip";
        canvas.SortingOrder = short.MaxValue;
        root.AddComponent<CanvasScaler>();
        var line = new GameObject("FPSText", typeof(RectTransform));
        line.Transform.SetParent(root.Transform, false);
        var rect = (RectTransform)line.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(16, -8);
        rect.SizeDelta = new Vector2(700, 48);
        var text = line.AddComponent<Text>();
        text.FontSize = 32;
        text.Color = new Color(1, 1, 1, 0.85f);
        text.Alignment = TextAnchor.UpperLeft;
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
