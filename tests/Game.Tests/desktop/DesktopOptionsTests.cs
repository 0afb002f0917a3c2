/*
 * Checks the parsing of the desktop program's command line. Parse either returns options with an
 * empty error, or returns null with a reason in the out parameter, and the tests check both sides
 * of that rule. The last test carries the parsed server address on into the link settings, to show
 * that the option takes effect.
 */
using Game.Desktop;

namespace Game.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryFlagInBothSpellings()
    {
        // Mixes "--flag value" with "--flag=value", since both forms must give the same result.
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/d", "--frames=300", "--screenshot", "shot.png", "--size", "720x1280", "--layout=l.json", "--cash-out-url", "http://127.0.0.1:9005" }, out var error)!;
        Assert.Equal("", error);
        Assert.Equal("l.json", o.Layout);
        Assert.Equal("http://127.0.0.1:9005", o.CashOutUrl);
        Assert.Equal(("/tmp/d", 300, "shot.png", 720, 1280), (o.DataDir, o.Frames, o.Screenshot, o.Width, o.Height));
        var defaults = DesktopOptions.Parse(Array.Empty<string>(), out _)!;
        // Zero frames is the value when the flag is absent; typing "--frames 0" is refused.
        Assert.Equal((540, 960, 0), (defaults.Width, defaults.Height, defaults.Frames));
    }

    /// <summary>
    /// A next word that starts with "--" is not taken as a value, so "--screenshot --frames 3"
    /// lacks one, while "-5" is taken and fails as a number. "--size 10x10" has the right form and
    /// is still refused. Port 99999 is above the limit of 65535, and a server address may not carry
    /// a user name.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames abc", "positive whole number")]
    [InlineData("--frames -5", "positive whole number")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--size 540", "WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "WIDTHxHEIGHT")]
    [InlineData("--screenshot --frames 3", "needs a value")]
    [InlineData("--layout", "needs a value")]
    [InlineData("--layout=", "needs a file name")]
    [InlineData("frames", "unknown option")]
    [InlineData("--cash-out-url file:///etc/passwd", "http or https")]
    [InlineData("--cash-out-url 127.0.0.1:9005/api", "http or https")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot /tmp", "must end in .png")]
    [InlineData("--server 127.0.0.1:9001", "ws://HOST:PORT/")]
    [InlineData("--server http://127.0.0.1:9001/", "ws://HOST:PORT/")]
    [InlineData("--server ws://127.0.0.1/", "host and a port")]
    [InlineData("--server ws://127.0.0.1:99999/", "ws://HOST:PORT/")]
    [InlineData("--server ws://u:p@127.0.0.1:9001/", "host and a port")]
    public void RefusesMalformedFlags(string line, string reason)
    {
        // The line is split at each space, so no value in the rows can contain one.
        Assert.Null(DesktopOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("ws://127.0.0.1:9001/", "ws://127.0.0.1:9001/")]
    [InlineData("ws://game.example.org:8080/", "ws://game.example.org:8080/")]
    [InlineData("wss://[::1]:9443/", "wss://[::1]:9443/")]
    public void The_server_option_points_the_game_at_that_server(string address, string expected)
    {
        var o = DesktopOptions.Parse(new[] { "--server", address }, out var error)!;
        Assert.Equal("", error);
        var settings = Game.Server.ServerLinkSettings.FromEnvironment(o.Server);
        // The address must come through unchanged, including the brackets of an IPv6 host and the
        // wss scheme.
        Assert.Equal(expected, settings.WebSocketAddress.ToString());
        Assert.Contains("--server", DesktopOptions.Usage);
    }
}
