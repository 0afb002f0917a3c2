/*
 * Times text layout at a fixed font size and with best fit, over one long marked-up string. Setup
 * builds the string and two settings that differ only in width, then lays out both once. Both
 * benchmarks share the generator and flip between the widths on each call, so consecutive calls
 * never ask for the same layout.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Raylib.Text;
using Engine.Text;

namespace Engine.Benchmarks;

/// <summary>Layout of a 5,000-character marked-up text with the shipped font, alternating two widths so every call lays out anew.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private readonly TextGenerator _generator = new();
    private string _text = "";
    private TextGenerationSettings _narrow;
    private TextGenerationSettings _wide;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        var library = new FontLibrary(FindFonts(), new RaylibFontRasterizer());
        var builder = new StringBuilder();
        string[] pieces =
        {
            "Collect ", "<b>three stars</b> ", "to open the ", "<color=#FFC93CFF>golden chest</color>", " and win ",
            "<size=56>250</size> coins! ", "<i>Hurry</i>, the timer is running. ", "Match goods on the shelf.\n",
        };
        // The loop stops once the length reaches 5000, usually past it, since whole pieces are
        // appended; the cut below makes the text exactly 5000 characters and may end it inside a
        // piece.
        for (int i = 0; builder.Length < 5000; i++) builder.Append(pieces[i % pieces.Length]);
        _text = builder.ToString(0, 5000);
        _narrow = TextGenerationSettings.Default(library.Default, new Vector2(900, 100000)) with { FontSize = 44, Alignment = TextAnchor.UpperCenter };
        _wide = _narrow with { GenerationExtents = new Vector2(960, 100000) };
        // The wide layout comes last on purpose: the first flip turns _flip true and picks the
        // narrow one, so even the first measured call changes width.
        _generator.Populate(_text, _narrow);
        _generator.Populate(_text, _wide);
    }

    [Benchmark]
    public int Relayout()
    {
        _flip = !_flip;
        _generator.Populate(_text, _flip ? _narrow : _wide);
        return _generator.Vertices.Count;
    }

    [Benchmark]
    public int RelayoutBestFit()
    {
        _flip = !_flip;
        // The with expression makes a copy, leaving the stored settings as Relayout needs them.
        // Height drops from 100000 to 4000 so that it can limit the font size, which is searched
        // between 10 and 60, while the width still alternates between 900 and 960.
        var settings = (_flip ? _narrow : _wide) with
        {
            GenerationExtents = new Vector2(_flip ? 900 : 960, 4000), ResizeTextForBestFit = true, MinSize = 10, MaxSize = 60,
        };
        _generator.Populate(_text, settings);
        return _generator.FontSizeUsedForBestFit;
    }

    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/fonts not found");
    }
}
