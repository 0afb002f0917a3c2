/*
 * Passes argument arrays to DesktopOptions.Parse: a plain name lands in Level whether it follows
 * the flag or an equals sign, while one with a slash or a space makes Parse return null and name
 * the option in its error.
 */
using Game.Desktop;

namespace Game.Tests.Desktop;

/// <summary>The development option --level takes a plain level name and says so in the usage line.</summary>
public class LevelOptionTests
{
    [Theory]
    [InlineData("--level", "L007", "L007")]
    [InlineData("--level=L012", null, "L012")]
    public void A_plain_level_name_is_taken(string flag, string? value, string expected)
    {
        // A null value means the flag already carries the name, so one argument is passed.
        var args = value is null ? new[] { flag } : new[] { flag, value };
        Assert.Equal(expected, DesktopOptions.Parse(args, out _)!.Level);
    }

    [Theory]
    [InlineData("../L001")]
    [InlineData("L 01")]
    [InlineData("/etc/passwd")]
    public void A_name_that_is_not_plain_is_a_usage_error(string name)
    {
        Assert.Null(DesktopOptions.Parse(new[] { "--level", name }, out var error));
        Assert.Contains("--level", error);
        Assert.Contains("--level NAME", DesktopOptions.Usage);
    }
}
