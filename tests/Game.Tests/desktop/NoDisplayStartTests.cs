namespace Game.Tests.Desktop;

/// <summary>Without a display to draw on, the desktop program says so and ends with its no-window code; it never crashes.</summary>
public sealed class NoDisplayStartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "no-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Theory]
    [InlineData(null, "no display to open a window on")]
    // A display that nobody serves: the window system refuses the window, and drawing must not start without one.
    [InlineData(":4321", "the window could not be opened")]
    public void A_missing_or_dead_display_ends_the_program_with_a_clear_line(string? display, string message)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (code, error) = GameProcess.Finish(GameProcess.StartGameWith(environment, "--data-dir", _data, "--frames", "5"));

        Assert.True(code == Game.Desktop.DesktopApp.ExitNoWindow, $"exit code {code}: {error}");
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
    }
}
