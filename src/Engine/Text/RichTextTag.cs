namespace Engine.Text;

/// <summary>One markup tag found in a text: its kind, its length in characters and its value.</summary>
public readonly record struct RichTextTag(RichTextTagKind Kind, int Length, int Size, Color32 Color)
{
    /// <summary>Whether the tag opens a span (as opposed to closing one).</summary>
    public bool IsOpening => Kind is RichTextTagKind.BoldOpen or RichTextTagKind.ItalicOpen or RichTextTagKind.SizeOpen or RichTextTagKind.ColorOpen;

    /// <summary>The opening kind this tag opens or closes, so that a pair shares it.</summary>
    public RichTextTagKind Family => Kind switch
    {
        RichTextTagKind.BoldClose => RichTextTagKind.BoldOpen,
        RichTextTagKind.ItalicClose => RichTextTagKind.ItalicOpen,
        RichTextTagKind.SizeClose => RichTextTagKind.SizeOpen,
        RichTextTagKind.ColorClose => RichTextTagKind.ColorOpen,
        _ => Kind,
    };
}
