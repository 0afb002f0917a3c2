namespace Engine.Text;

/// <summary>The fonts shipped in one folder, loaded by family name on first use, each with the shared fallback family behind it.</summary>
public sealed class FontLibrary
{
    /// <summary>The game's own rounded font family.</summary>
    public const string DefaultFamily = "Quicksand";

    /// <summary>The wide-coverage family used for characters a family lacks.</summary>
    public const string FallbackFamily = "DejaVuSans";

    /// <summary>Sub-folder of the packaged data that holds the font files.</summary>
    public const string FolderName = "fonts";

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly IFontRasterizer _rasterizer;
    private readonly string? _fallbackFamily;
    private readonly int _rasterSize;
    private (FontFace Regular, FontFace? Bold)? _fallback;

    /// <summary>Creates a library over a folder of .ttf files named "Family-Regular.ttf" (or "Family.ttf") and "Family-Bold.ttf".</summary>
    public FontLibrary(string folder, IFontRasterizer rasterizer, string defaultFamily = DefaultFamily,
        string? fallbackFamily = FallbackFamily, int rasterSize = Font.DefaultRasterSize)
    {
        Folder = Path.GetFullPath(folder);
        _rasterizer = rasterizer;
        DefaultFamilyName = CheckFamily(defaultFamily);
        _fallbackFamily = fallbackFamily is null ? null : CheckFamily(fallbackFamily);
        _rasterSize = rasterSize;
    }

    /// <summary>A library over the "fonts" folder of the packaged data, as the content build lays it out.</summary>
    public static FontLibrary FromPackagedData(IFontRasterizer rasterizer) =>
        new(Path.Combine(AppFolders.PackagedDataPath, FolderName), rasterizer);

    /// <summary>The folder the font files are read from.</summary>
    public string Folder { get; }

    /// <summary>The family that <see cref="Default"/> returns.</summary>
    public string DefaultFamilyName { get; }

    /// <summary>The default font.</summary>
    public Font Default => Get(DefaultFamilyName);

    /// <summary>The font of a family, loaded on first use; an empty name gives the default font.</summary>
    public Font Get(string family)
    {
        if (string.IsNullOrEmpty(family)) family = DefaultFamilyName;
        if (_fonts.TryGetValue(family, out var font)) return font;
        var (regular, bold) = LoadFamily(CheckFamily(family));
        font = new Font(family, regular, bold, _rasterSize);
        if (_fallbackFamily is not null && !string.Equals(_fallbackFamily, family, StringComparison.Ordinal))
        {
            _fallback ??= LoadFamily(_fallbackFamily);
            font.AddFallback(_fallback.Value.Regular, _fallback.Value.Bold);
        }
        _fonts[family] = font;
        return font;
    }

    private (FontFace Regular, FontFace? Bold) LoadFamily(string family)
    {
        string regularPath = Path.Combine(Folder, family + "-Regular.ttf");
        if (!File.Exists(regularPath)) regularPath = Path.Combine(Folder, family + ".ttf");
        if (!File.Exists(regularPath))
            throw new FileNotFoundException($"no font file for family \"{family}\" in {Folder}", regularPath);
        string boldPath = Path.Combine(Folder, family + "-Bold.ttf");
        var regular = FontFace.Load(regularPath, _rasterizer);
        var bold = File.Exists(boldPath) ? FontFace.Load(boldPath, _rasterizer) : null;
        return (regular, bold);
    }

    // Family names come from templates; keep them to plain names so they can only pick files inside the folder.
    private static string CheckFamily(string family)
    {
        foreach (char c in family)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != ' ')
                throw new ArgumentException($"font family \"{family}\" is not a plain name", nameof(family));
        }
        if (family.Length == 0) throw new ArgumentException("font family name is empty", nameof(family));
        return family;
    }
}
