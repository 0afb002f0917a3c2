/*
 * Ships fonts together with their licence texts, keeping subfolders below content/fonts. Run first
 * insists on a licence, then checks each font's leading bytes with CheckFont before copying it,
 * and copies the licences last.
 */
using System.Buffers.Binary;

namespace ContentBuilder.Steps;

/// <summary>Copies the shipped TrueType fonts and their licence texts from content/fonts/ to "fonts/" in the output.</summary>
public sealed class FontStep : IBuildStep
{
    private const string Folder = "fonts";

    /// <inheritdoc />
    public string Name => "fonts";

    /// <inheritdoc />
    public int Order => 100;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var fonts = context.SourceFiles(Folder, ".ttf");
        var licences = context.SourceFiles(Folder, ".txt");
        // One .txt file anywhere under the folder satisfies this, and a folder without fonts
        // passes. The error names the first font in sorted order.
        if (fonts.Count > 0 && licences.Count == 0)
            throw new ContentException(context.Relative(fonts[0]), "fonts are shipped without a licence file next to them");
        foreach (var font in fonts)
        {
            CheckFont(context, font);
            Copy(context, font);
        }
        foreach (var licence in licences) Copy(context, licence);
    }

    private static void CheckFont(BuildContext context, string path)
    {
        Span<byte> header = stackalloc byte[4];
        using (var stream = File.OpenRead(path))
        {
            if (stream.Read(header) < 4) throw new ContentException(context.Relative(path), "not a TrueType font (file too short)");
        }
        // Font headers are big-endian: the bytes 00 01 00 00 must read as 0x00010000, whereas
        // little-endian order would give 0x00000100 and reject the font.
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic != 0x00010000 && magic != 0x74727565 && magic != 0x4F54544F)
            throw new ContentException(context.Relative(path), "not a TrueType or OpenType font");
    }

    private static void Copy(BuildContext context, string source)
    {
        var relative = Path.GetRelativePath(context.Source(Folder), source);
        File.Copy(source, context.Output(Path.Combine(Folder, relative)), overwrite: true);
    }
}
