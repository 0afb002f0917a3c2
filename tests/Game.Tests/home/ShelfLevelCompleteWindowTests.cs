/*
 * Pins two static functions of the shelf win window: the pointer positions at which the multiplier
 * steps up, and the text that a multiplier is written as.
 */
using Game.Home;

namespace Game.Tests.Home;

/// <summary>The shelf win window's multiplier: where the pointer stands and how it is written.</summary>
public sealed class ShelfLevelCompleteWindowTests
{
    /// <summary>
    /// A boundary belongs to the lower step: 0 still gives 2 and 0.1 gives 3, while 255 gives 4 and
    /// 255.1 gives 5.
    /// </summary>
    [Theory]
    [InlineData(-300f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.1f, 3f)]
    [InlineData(150f, 3f)]
    [InlineData(255f, 4f)]
    [InlineData(255.1f, 5f)]
    public void The_pointer_position_picks_the_multiplier(float x, float multiplier) =>
        Assert.Equal(multiplier, ShelfLevelCompleteWindow.MultiplierAt(x));

    [Theory]
    [InlineData(0f, "x0")]
    [InlineData(2f, "x2")]
    [InlineData(2.5f, "x2.5")]
    public void A_multiplier_is_never_written_as_an_empty_text(float m, string text) =>
        Assert.Equal(text, ShelfLevelCompleteWindow.FormatMultiplier(m));
}
