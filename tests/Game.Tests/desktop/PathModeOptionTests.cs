/*
 * Passes argument arrays to DesktopOptions.Parse and reads PathMode: A or B is accepted in either
 * flag form, a missing option leaves it null, and another letter makes Parse return null with an
 * error.
 */
using Game.Desktop;
using Game.Play;

namespace Game.Tests.Desktop;

/// <summary>The option --path-mode picks the controller of path levels; without it the registry keeps its default.</summary>
public class PathModeOptionTests
{
    /// <summary>
    /// The lower-case a in the second case shows that letter case does not matter there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--path-mode", "B", "--level", "L201" }, PathModeChoice.B)]
    [InlineData(new[] { "--path-mode=a" }, PathModeChoice.A)]
    public void A_mode_letter_is_taken(string[] args, PathModeChoice expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(args, out _)!.PathMode);

    [Fact]
    public void Without_it_nothing_is_chosen_and_another_letter_is_a_usage_error()
    {
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>(), out _)!.PathMode);
        Assert.Null(DesktopOptions.Parse(new[] { "--path-mode", "C" }, out var error));
        Assert.Contains("--path-mode takes A or B", error);
        Assert.Contains("--path-mode A|B", DesktopOptions.Usage);
    }
}
