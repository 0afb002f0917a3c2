using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Tests.UiFx;

/// <summary>Builds text components with the shipped font under a fresh canvas.</summary>
public static class UiTexts
{
    /// <summary>A centred 40-unit text of the given rectangle size.</summary>
    public static Text Create(string value, float width = 600, float height = 300)
    {
        var canvas = new GameObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var go = new GameObject("text", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(width, height);
        var text = go.AddComponent<Text>();
        text.Font = UiFonts.Default;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = value;
        return text;
    }
}
