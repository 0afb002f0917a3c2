using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>What the text effects and text layout helpers read of the text element on their object.</summary>
public interface ITextElement
{
    /// <summary>The graphic that draws the text (its mesh and material).</summary>
    Graphic Graphic { get; }

    /// <summary>The text as set, markup included.</summary>
    string Text { get; }

    /// <summary>Where the text block sits in its rectangle.</summary>
    TextAnchor Alignment { get; set; }

    /// <summary>Whether markup tags are interpreted.</summary>
    bool SupportRichText { get; }

    /// <summary>The element's base colour.</summary>
    Color Color { get; }

    /// <summary>The font it draws with, if any.</summary>
    Font? Font { get; }

    /// <summary>The lines of the element's last layout.</summary>
    IReadOnlyList<LineInfo> CachedLines { get; }

    /// <summary>Layout settings of the element for a rectangle of the given size.</summary>
    TextGenerationSettings GetGenerationSettings(Vector2 extents);
}
