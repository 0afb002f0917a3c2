using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Helpers for laying text out and for building plain rectangle objects next to it.</summary>
public static class TextLayoutUtil
{
    /// <summary>A new generator that has laid out the element's whole text (every line, none truncated) for its rectangle's size.</summary>
    public static TextGenerator CreateTextGenerator(ITextElement text)
    {
        var generator = new TextGenerator();
        var size = text.Graphic.RectTransform.Rect.Size;
        var settings = text.GetGenerationSettings(size);
        settings.VerticalOverflow = VerticalWrapMode.Overflow;
        if (settings.Font is not null) generator.Populate(text.Text ?? string.Empty, settings);
        return generator;
    }

    /// <summary>A new object with a rectangle transform of size zero at the parent's anchor point, unit scale.</summary>
    public static RectTransform CreateRectObject(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        if (parent is not null) rect.SetParent(parent, false);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        return rect;
    }

    /// <summary>The anchor point of the text's alignment: x 0, 0.5, 1 by column and y 1, 0.5, 0 by row; outside 0..8 the outputs stay as given.</summary>
    public static void GetAlignmentPoint(ITextElement text, ref Vector2 a, ref Vector2 b)
    {
        var alignment = (int)text.Alignment;
        if (alignment is < 0 or > 8) return;
        var point = new Vector2((alignment % 3) * 0.5f, 1 - (alignment / 3) * 0.5f);
        a = point;
        b = point;
    }

    /// <summary>Shuffles the list in place with the engine's shared random source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count; i >= 2; i--)
        {
            var j = RandomSource.Shared.Range(0, i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }
}
