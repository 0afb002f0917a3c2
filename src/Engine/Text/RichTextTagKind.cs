namespace Engine.Text;

/// <summary>The markup tags that text understands.</summary>
public enum RichTextTagKind : byte
{
    None = 0,
    BoldOpen,
    BoldClose,
    ItalicOpen,
    ItalicClose,
    SizeOpen,
    SizeClose,
    ColorOpen,
    ColorClose,
}
