/*
 * Checks how a ProgressBar sizes its fill inside a track, with bars built from real UI boxes in a
 * WidgetScene. Each test opens its own scene, calls Make for a 400-long track with a fill child,
 * sets a value and reads the result from Length, the fill's Enabled flag or its FillAmount.
 * Instant changes are read straight after SetValue, while the animated one is sampled after each
 * scene step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

// The widget scene sets the screen size and the input, which are process-wide.
public sealed class ProgressBarTests
{
    private static ProgressBar Make(ProgressDirection direction, ImageType kind = ImageType.Sliced)
    {
        var track = WidgetScene.Box("Track", null, default, new Vector2(400, 40));
        track.GameObject.AddComponent<Image>();
        // Relies on the enum's order: TopToBottom and the values after it count as vertical, so
        // the long side of the fill goes on Y for them.
        var fill = WidgetScene.Box("Fill", track, default, direction >= ProgressDirection.TopToBottom ? new Vector2(40, 400) : new Vector2(400, 40));
        fill.GameObject.AddComponent<Image>();
        var bar = fill.GameObject.AddComponent<ProgressBar>();
        bar.Track = track.GameObject.GetComponent<Image>();
        bar.ImageKind = kind;
        bar.Direction = direction;
        bar.InsetX = 20;
        bar.InsetY = 10;
        // The track was created 40 high, so a vertical bar needs it stretched to 400 before any
        // length is measured.
        if (direction >= ProgressDirection.TopToBottom) RectSize.SetHeightKeepingAnchors(track, 400);
        return bar;
    }

    /// <summary>
    /// The usable length is 400 minus the inset: 380 across (InsetX 20) and 390 upright (InsetY
    /// 10). So 0.5 gives 190 or 195 and 0.25 gives 97.5, while 1.7 is held at 1 and gives 380.
    /// </summary>
    [Theory]
    [InlineData(ProgressDirection.LeftToRight, 0.5f, 190f)]
    [InlineData(ProgressDirection.RightToLeft, 1.7f, 380f)]
    [InlineData(ProgressDirection.BottomToTop, 0.5f, 195f)]
    [InlineData(ProgressDirection.TopToBottom, 0.25f, 97.5f)]
    public void A_value_fills_its_share_of_the_track_along_the_bar(ProgressDirection direction, float value, float length)
    {
        using var scene = new WidgetScene();
        var bar = Make(direction);
        var done = false;
        bar.SetValue(value, false, 0f, () => done = true);
        Assert.Equal(length, bar.Length(), 2);
        // No step has run since SetValue, so an unanimated change must call back before it
        // returns.
        Assert.True(done);
        Assert.True(bar.Fill!.Enabled);
    }

    [Fact]
    public void Zero_hides_the_fill_and_a_filled_image_takes_the_amount()
    {
        using var scene = new WidgetScene();
        var bar = Make(ProgressDirection.LeftToRight);
        bar.SetValue(0f);
        Assert.False(bar.Fill!.Enabled);
        var filled = Make(ProgressDirection.LeftToRight, ImageType.Filled);
        filled.SetValue(0.4f);
        Assert.Equal(0.4f, filled.Fill!.FillAmount, 3);
    }

    [Fact]
    public void A_lower_value_animates_through_full_and_empty_to_the_new_length()
    {
        using var scene = new WidgetScene();
        var bar = Make(ProgressDirection.LeftToRight);
        bar.SetValue(0.8f);
        var done = false;
        bar.SetValue(0.3f, true, 0.5f, () => done = true);
        var peak = 0f;
        var sawEmpty = false;
        for (var i = 0; i < 70; i++)
        {
            scene.Step();
            peak = MathF.Max(peak, bar.Length());
            // Emptiness counts only once the bar has been full. The end length is 114, so a
            // reading under 20 can come only from the restart at empty.
            if (peak >= 379f && bar.Length() < 20f) sawEmpty = true;
        }
        Assert.Equal(380f, peak, 0);
        Assert.True(sawEmpty);
        Assert.Equal(0.3f * 380f, bar.Length(), 1);
        Assert.True(done);
    }
}
