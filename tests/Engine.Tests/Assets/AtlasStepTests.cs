/*
 * Checks the atlas build in two parts. Faulty SVG files must fail the step with an error that
 * names the file and the reason, leaving no page behind, and the packer must place rectangles of
 * mixed sizes inside the page without overlap.
 */
using ContentBuilder;
using ContentBuilder.Steps;

namespace Engine.Tests.Assets;

public class AtlasStepTests
{
    /// <summary>
    /// Written beside the broken file so that the error has to pick out the right one, and so that
    /// a page is withheld even though one sprite could be drawn.
    /// </summary>
    private const string Good = "<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32'><rect width='32' height='32' fill='#fff'/></svg>";

    /// <summary>
    /// In the border case the two 20s face each other and add up to 40, more than the 32 pixels
    /// available.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32'><rect", "malformed SVG")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' height='32'/>", "needs a width")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='12.5' height='32'/>", "whole number of pixels")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32' data-border='4 4 4'/>", "needs 4 numbers")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32' data-border='20 0 20 0'/>", "larger than the 32x32")]
    [InlineData("<html/>", "expected <svg>")]
    public void Bad_svg_fails_the_build_naming_the_file_and_reason(string svg, string reason)
    {
        using var content = new TempContent();
        content.Write("art/ui/good.svg", Good);
        content.Write("art/ui/broken.svg", svg);

        var e = Assert.Throws<ContentException>(() => new AtlasStep().Run(content.Context));

        Assert.Equal("art/ui/broken.svg", e.File);
        Assert.Contains(reason, e.Reason);
        Assert.False(File.Exists(Path.Combine(content.Output, "atlas", "ui.png")));
    }

    [Fact]
    public void Packs_every_sprite_without_overlap_inside_the_page()
    {
        var sizes = new List<(int, int)> { (192, 192), (160, 160), (48, 48), (600, 40), (192, 160), (16, 16), (64, 512) };
        var (w, h, at) = AtlasPacker.Pack(sizes, 4);
        for (var i = 0; i < sizes.Count; i++)
        {
            // Positions come back in input order, so at[i] belongs to sizes[i]. Its right edge may
            // equal the page width but not exceed it.
            Assert.InRange(at[i].X + sizes[i].Item1, 1, w);
            Assert.InRange(at[i].Y + sizes[i].Item2, 1, h);
            for (var j = i + 1; j < sizes.Count; j++)
            {
                // Two rectangles are apart when one ends at or before the start of the other on
                // either axis, so touching edges pass.
                var apart = at[i].X + sizes[i].Item1 <= at[j].X || at[j].X + sizes[j].Item1 <= at[i].X
                    || at[i].Y + sizes[i].Item2 <= at[j].Y || at[j].Y + sizes[j].Item2 <= at[i].Y;
                Assert.True(apart, $"sprites {i} and {j} overlap");
            }
        }
    }
}
