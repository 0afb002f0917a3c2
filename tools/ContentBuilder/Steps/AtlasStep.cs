/*
 * Turns each direct subfolder of content/art into one atlas: a PNG page and a JSON sheet, both
 * named after the folder. Run walks the folders in ordinal order and hands each one's SVG files to
 * BuildAtlas, which reads them, rejects duplicate names, asks AtlasPacker for positions, draws,
 * extrudes the edges and saves. Sources, sizes and positions share one index from packing through
 * to WriteSheet. Bundling reads these files from the output later, so this step needs the lower
 * Order.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace ContentBuilder.Steps;

/// <summary>
/// Rasterises the SVG art under art/&lt;atlas&gt;/ into one PNG page per atlas plus a JSON sprite sheet
/// (rect, pivot, nine-slice border, pixels per unit) under atlas/ in the output.
/// </summary>
public sealed class AtlasStep : IBuildStep
{
    /// <summary>Folder of the art sources under content/.</summary>
    public const string SourceFolder = "art";

    /// <summary>Folder of the atlases in the build output.</summary>
    public const string OutputFolder = "atlas";

    /// <summary>Pixels per world unit written for every sprite.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Transparent pixels between sprites on a page, so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 4;

    /// <inheritdoc />
    public string Name => "atlas";

    /// <inheritdoc />
    public int Order => 30;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var root = context.Source(SourceFolder);
        if (!Directory.Exists(root)) return;
        var folders = Directory.GetDirectories(root);
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var files = Directory.GetFiles(folder, "*.svg", SearchOption.TopDirectoryOnly);
            Array.Sort(files, StringComparer.Ordinal);
            // Only SVG files directly in the folder count, so a folder without them gets no page
            // or sheet.
            if (files.Length == 0) continue;
            BuildAtlas(context, Path.GetFileName(folder), files);
        }
    }

    private static void BuildAtlas(BuildContext context, string atlasName, string[] files)
    {
        var sources = new List<SvgSpriteSource>(files.Length);
        foreach (var file in files)
            sources.Add(SvgSpriteSource.Read(file, context.Relative(file)));

        // Names are compared with case, so "Coin" and "coin" may share an atlas. The check runs
        // before packing, so a duplicate stops the build before this atlas writes anything.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sources)
        {
            if (!seen.Add(s.Name))
                throw new ContentException(s.File, $"sprite name \"{s.Name}\" appears twice in atlas \"{atlasName}\"");
        }

        // Pack sorts internally but returns positions in input order, so index i must keep meaning
        // the same sprite here, in sources and in positions.
        var sizes = sources.Select(s => (s.Width, s.Height)).ToList();
        int pageWidth, pageHeight;
        (int X, int Y)[] positions;
        try
        {
            (pageWidth, pageHeight, positions) = AtlasPacker.Pack(sizes, Padding);
        }
        catch (InvalidOperationException e)
        {
            // The packer knows only sizes, so the error names the whole art folder. files[0]
            // exists because Run skips folders without SVG files.
            throw new ContentException(context.Relative(Path.GetDirectoryName(files[0])!), e.Message);
        }

        using var page = new SKBitmap(new SKImageInfo(pageWidth, pageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(page))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < sources.Count; i++)
                Draw(canvas, sources[i], positions[i]);
            canvas.Flush();
        }
        // Extrusion waits until the canvas has drawn all sprites, since it copies finished pixels.
        // Passing half the padding (4 / 2 = 2) lets two neighbours 4 pixels apart fill 2 pixels
        // each without overwriting one another.
        for (var i = 0; i < sources.Count; i++)
            Extrude(page, positions[i].X, positions[i].Y, sources[i].Width, sources[i].Height, Padding / 2);

        var pngPath = context.Output(Path.Combine(OutputFolder, atlasName + ".png"));
        using (var data = page.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(pngPath))
            data.SaveTo(stream);

        WriteSheet(context.Output(Path.Combine(OutputFolder, atlasName + ".json")), atlasName, pageWidth, pageHeight, sources, positions);
    }

    /// <summary>
    /// Copies a sprite's edge pixels outward into the padding, so a sprite stretched on screen samples its own
    /// edge colour rather than the transparent gap (which shows as a dark seam along stretched edges).
    /// </summary>
    private static void Extrude(SKBitmap page, int x, int y, int w, int h, int by)
    {
        // Each pass fills the ring at distance d, corners included. For w = 10 and d = 2, i runs
        // from -2 to 11, and the clamp makes columns outside 0 to 9 repeat the nearest edge
        // column. Sources are taken from inside the sprite, so earlier rings are not read back.
        for (var d = 1; d <= by; d++)
        {
            for (var i = -d; i < w + d; i++)
            {
                var sx = Math.Clamp(x + i, x, x + w - 1);
                Copy(page, sx, y, x + i, y - d);
                Copy(page, sx, y + h - 1, x + i, y + h - 1 + d);
            }
            for (var j = -d; j < h + d; j++)
            {
                var sy = Math.Clamp(y + j, y, y + h - 1);
                Copy(page, x, sy, x - d, y + j);
                Copy(page, x + w - 1, sy, x + w - 1 + d, y + j);
            }
        }
    }

    private static void Copy(SKBitmap page, int fromX, int fromY, int toX, int toY)
    {
        // Targets outside the page are dropped; the source pixel is not checked, so callers must
        // pass one inside the page.
        if (toX < 0 || toY < 0 || toX >= page.Width || toY >= page.Height) return;
        page.SetPixel(toX, toY, page.GetPixel(fromX, fromY));
    }

    private static void Draw(SKCanvas canvas, SvgSpriteSource source, (int X, int Y) at)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(source.Text);
        }
        catch (Exception e)
        {
            throw new ContentException(source.File, "SVG could not be drawn: " + e.Message);
        }
        if (picture == null)
            throw new ContentException(source.File, "SVG could not be drawn: it produced no picture");

        // The clip is set first, in page pixels, so art that overflows its rectangle cannot paint
        // over a neighbour. Translate then moves the origin to the sprite's corner and Scale
        // stretches from there: a 50x50 cull rectangle in a 100x100 sprite is scaled by 2. An
        // empty cull rectangle skips the scaling, which would divide by zero.
        var cull = picture.CullRect;
        canvas.Save();
        canvas.ClipRect(new SKRect(at.X, at.Y, at.X + source.Width, at.Y + source.Height));
        canvas.Translate(at.X, at.Y);
        if (cull.Width > 0 && cull.Height > 0)
            canvas.Scale(source.Width / cull.Width, source.Height / cull.Height);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private static void WriteSheet(string path, string atlasName, int width, int height, List<SvgSpriteSource> sources, (int X, int Y)[] positions)
    {
        // The writer is declared after the stream, so it is disposed first and flushes its buffer
        // while the stream is still open.
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("name", atlasName);
        json.WriteString("texture", atlasName + ".png");
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteStartArray("sprites");
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            json.WriteStartObject();
            json.WriteString("name", s.Name);
            // Rect in page pixels, measured from the top-left corner of the PNG.
            json.WriteNumber("x", positions[i].X);
            json.WriteNumber("y", positions[i].Y);
            json.WriteNumber("width", s.Width);
            json.WriteNumber("height", s.Height);
            json.WriteNumber("pivotX", s.PivotX);
            json.WriteNumber("pivotY", s.PivotY);
            json.WriteStartArray("border");
            foreach (var b in s.Border) json.WriteNumberValue(b);
            json.WriteEndArray();
            json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
