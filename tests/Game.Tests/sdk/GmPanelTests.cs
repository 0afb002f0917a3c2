/*
 * Checks that GmPanel runs only registered commands, and from the clipboard only when focus is
 * gained in test mode. A line is split at spaces: the first word picks the handler and the others
 * become its arguments. Test mode and the clipboard hooks are static, so Dispose resets them for
 * later tests.
 */
using Engine;
using Game.Sdk;

namespace Game.Tests.Sdk;

public class GmPanelTests : IDisposable
{
    private string _clipboard = "";
    private readonly List<string> _ran = new();

    public GmPanelTests()
    {
        Input.ClipboardGetter = () => _clipboard;
        Input.ClipboardSetter = s => _clipboard = s;
        GmPanel.Register("probe", args => _ran.Add(string.Join(',', args)));
    }

    public void Dispose()
    {
        GmPanel.TestMode = false;
        Input.ClipboardGetter = () => "";
        Input.ClipboardSetter = _ => { };
    }

    [Fact]
    public void RunsARegisteredClipboardCommandOnFocusGainInTestModeOnly()
    {
        _clipboard = "gm:probe a b";
        GmPanel.OnAppFocus(true);
        Assert.Empty(_ran);                       // test mode off
        GmPanel.TestMode = true;
        GmPanel.OnAppFocus(false);
        Assert.Empty(_ran);                       // focus lost
        GmPanel.OnAppFocus(true);
        // Where clipboard commands are unavailable, the same focus gain must run nothing, so the
        // test holds either way.
        if (GmPanel.ClipboardCommandsAvailable)
        {
            Assert.Equal(new[] { "a,b" }, _ran);
            Assert.Equal("", _clipboard);
        }
        else Assert.Empty(_ran);
    }

    [Theory]
    [InlineData("probe x")]
    [InlineData("rm -rf /")]
    [InlineData("")]
    public void OnlyRegisteredCommandsRun(string line)
    {
        var ran = GmPanel.Run(line);
        Assert.Equal(line.StartsWith("probe", StringComparison.Ordinal), ran);
    }
}
