using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace ContentBuilder.Steps;

/// <summary>One SVG file of an atlas, checked and read: its pixel size, nine-slice border and pivot.</summary>
public sealed class SvgSpriteSource
{
    private SvgSpriteSource(string name, string file, string text, int width, int height, int[] border, float pivotX, float pivotY)
    {
        Name = name;
        File = file;
        Text = text;
        Width = width;
        Height = height;
        Border = border;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    /// <summary>Sprite name: the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Source file relative to content/, for messages.</summary>
    public string File { get; }

    /// <summary>The SVG text.</summary>
    public string Text { get; }

    /// <summary>Rasterised width in pixels (the root's width attribute).</summary>
    public int Width { get; }

    /// <summary>Rasterised height in pixels (the root's height attribute).</summary>
    public int Height { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public int[] Border { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom left.</summary>
    public float PivotX { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom left.</summary>
    public float PivotY { get; }

    /// <summary>Reads and checks an SVG file; throws <see cref="ContentException"/> naming the file on any fault.</summary>
    public static SvgSpriteSource Read(string path, string relative)
    {
        var text = System.IO.File.ReadAllText(path);
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            throw new ContentException(relative, "malformed SVG: " + e.Message);
        }

        var root = doc.Root!;
        if (root.Name.LocalName != "svg")
            throw new ContentException(relative, $"root element is <{root.Name.LocalName}>, expected <svg>");

        CheckNoExternalReferences(doc, relative);

        var width = PixelSize(root, "width", relative);
        var height = PixelSize(root, "height", relative);

        var border = new int[4];
        var borderText = (string?)root.Attribute("data-border");
        if (borderText != null)
        {
            var parts = Numbers(borderText, 4, "data-border", relative);
            for (var i = 0; i < 4; i++)
            {
                if (parts[i] < 0 || parts[i] != Math.Floor(parts[i]))
                    throw new ContentException(relative, $"data-border \"{borderText}\" must be four whole numbers ≥ 0 (left bottom right top)");
                border[i] = (int)parts[i];
            }
            if (border[0] + border[2] > width || border[1] + border[3] > height)
                throw new ContentException(relative, $"data-border \"{borderText}\" is larger than the {width}x{height} image");
        }

        float pivotX = 0.5f, pivotY = 0.5f;
        var pivotText = (string?)root.Attribute("data-pivot");
        if (pivotText != null)
        {
            var p = Numbers(pivotText, 2, "data-pivot", relative);
            pivotX = (float)p[0];
            pivotY = (float)p[1];
        }

        return new SvgSpriteSource(Path.GetFileNameWithoutExtension(path), relative, text, width, height, border, pivotX, pivotY);
    }

    private static readonly string[] InlineImageKinds = { "data:image/png", "data:image/jpeg", "data:image/jpg", "data:image/gif", "data:image/webp" };

    // The art is drawn into the shipped atlas, so it may only refer to itself (#id) or carry its data inline (data:);
    // a file, an absolute or ".." path or a web address would pull bytes from outside content/ into the game.
    private static void CheckNoExternalReferences(XDocument doc, string relative)
    {
        if (doc.DocumentType is not null)
            throw new ContentException(relative, "SVG with a <!DOCTYPE> is refused: its entities could read files outside content/");
        foreach (var node in doc.DescendantNodes())
        {
            if (node is XProcessingInstruction pi && pi.Target.Equals("xml-stylesheet", StringComparison.OrdinalIgnoreCase))
                throw new ContentException(relative, "external style sheet refused: <?xml-stylesheet " + pi.Data + "?>");
            if (node is not XElement element) continue;
            foreach (var attribute in element.Attributes())
            {
                var name = attribute.Name.LocalName;
                if (name is "href" or "src") CheckReference(attribute.Value, element, relative);
                else CheckUrls(attribute.Value, element, relative);
            }
            if (element.Name.LocalName == "style")
            {
                if (element.Value.Contains("@import", StringComparison.OrdinalIgnoreCase))
                    throw new ContentException(relative, "external reference refused: @import in <style>");
                CheckUrls(element.Value, element, relative);
            }
        }
    }

    private static void CheckUrls(string text, XElement element, string relative)
    {
        for (var at = text.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0;
             at = text.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var end = text.IndexOf(')', at);
            var target = (end < 0 ? text[(at + 4)..] : text[(at + 4)..end]).Trim().Trim('\'', '"').Trim();
            CheckReference(target, element, relative);
        }
    }

    private static void CheckReference(string value, XElement element, string relative)
    {
        var target = value.Trim();
        if (target.StartsWith('#')) return;
        // Inline pictures only: an inline SVG document could carry references of its own.
        foreach (var kind in InlineImageKinds)
        {
            if (target.StartsWith(kind, StringComparison.OrdinalIgnoreCase)) return;
        }
        throw new ContentException(relative,
            $"external reference \"{target}\" in <{element.Name.LocalName}> refused: art may only use #ids and inline pictures (data:image/png and the like), never files, addresses or inline SVG");
    }

    private static int PixelSize(XElement root, string attribute, string relative)
    {
        var value = ((string?)root.Attribute(attribute))?.Trim();
        if (value == null)
            throw new ContentException(relative, $"the <svg> root needs a {attribute} in pixels");
        if (value.EndsWith("px", StringComparison.Ordinal)) value = value[..^2];
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size < 1 || size > 4096 || size != Math.Floor(size))
            throw new ContentException(relative, $"{attribute} \"{value}\" must be a whole number of pixels from 1 to 4096");
        return (int)size;
    }

    private static double[] Numbers(string text, int count, string attribute, string relative)
    {
        var parts = text.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new ContentException(relative, $"{attribute} \"{text}\" needs {count} numbers");
        var result = new double[count];
        for (var i = 0; i < count; i++)
        {
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                throw new ContentException(relative, $"{attribute} \"{text}\": \"{parts[i]}\" is not a number");
        }
        return result;
    }
}
