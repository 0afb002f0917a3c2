/*
 * Times two mesh effects, an outline with its extras and a step offset, applied to the vertices of
 * one short text. Setup puts the text element and both effects on a single object inside a
 * headless host. Each benchmark then writes the text's mesh into the shared vertex helper and
 * calls one effect on it directly, so neither effect's time includes the other's. Cleanup disposes
 * the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Raylib.Text;
using Engine.Text;
using Engine.UI;
using Game.UI.Widgets;

namespace Engine.Benchmarks;

/// <summary>One outline pass (spacing, outline, gradient and shadow) over a 120-character two-line text, and one step-offset pass.</summary>
[MemoryDiagnoser]
public class TextEffectBenchmarks
{
    private readonly VertexHelper _vh = new();
    private HeadlessHost? _host;
    private BenchTextElement? _text;
    private Text2DOutline? _outline;
    private TextStepOffset? _step;

    /// <summary>Whether the outline is drawn for the outline shader (grown triangles) or as copies.</summary>
    [Params(false, true)]
    public bool Shader { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // This switch is static, so it holds for the whole process and not just for this outline.
        // Setup runs for each Shader value, and sets it before the outline exists.
        Text2DOutline.UseOutlineShader = Shader;
        _host = new HeadlessHost();
        var go = new GameObject("text", typeof(RectTransform));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(1000, 400);
        _text = go.AddComponent<BenchTextElement>();
        _text.Font = new FontLibrary(FindFonts(), new RaylibFontRasterizer()).Default;
        _text.Text = "Collect <b>three stars</b> to open the <color=#FFC93CFF>golden chest</color>\nand win 250 coins before the timer runs out!";
        _outline = go.AddComponent<Text2DOutline>();
        _outline.OutlineWidth = 3;
        _outline.Spacing = 2;
        // Gradient and shadow each have a value and a separate Use switch; both are set so that
        // the outline pass includes them.
        _outline.Gradient = ColorGradient.Between(Color.White, Color.FromHex("#FFC93C"));
        _outline.UseGradient = true;
        _outline.ShadowOffset = new Vector2(0, -4);
        _outline.UseShadow = true;
        _step = go.AddComponent<TextStepOffset>();
        // The value is discarded: reading the vertices once, after the text and effects are
        // configured, keeps the cost of that first read out of the measurement.
        _ = _text.Vertices;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int OutlinePass()
    {
        // The effect works on the mesh held in _vh, so the text is written there before every
        // pass. The reported time therefore covers Fill as well as the effect.
        _text!.Fill(_vh);
        _outline!.ApplyToMesh(_vh);
        return _vh.CurrentVertCount;
    }

    [Benchmark]
    public int StepOffsetPass()
    {
        _text!.Fill(_vh);
        _step!.ApplyToMesh(_vh);
        return _vh.CurrentVertCount;
    }

    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/fonts");
    }
}
