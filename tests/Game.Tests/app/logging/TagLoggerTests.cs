/*
 * Checks the lines that TagLogger writes for a logger with a tag, and the switches that silence
 * tags and levels. Prefs is cleared in the constructor and in Dispose; xUnit creates a new
 * instance for each test, so stored settings do not carry over.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class TagLoggerTests : IDisposable
{
    private readonly HttpLogger _logger = new();

    public TagLoggerTests() => Prefs.DeleteAll();

    public void Dispose() => Prefs.DeleteAll();

    /// <summary>
    /// Info and warning both go out on the plain log channel and differ by colour and label. Braces
    /// in the text survive because no arguments are formatted.
    /// </summary>
    [Fact]
    public void LinesCarryLevelAndTagAndErrorsHaveNoColour()
    {
        using var console = new ConsoleCapture();
        TagLogger.LogInfo(_logger, "hello {braces}");
        TagLogger.LogWarning(_logger, "careful");
        TagLogger.LogError(_logger, "x");
        Assert.Equal(
            [
                ("<color=blue>[Info][HttpUtils]</color> hello {braces}", LogType.Log),
                ("<color=yellow>[Warning][HttpUtils]</color> careful", LogType.Log),
                ("[Error][HttpUtils] x", LogType.Error),
            ],
            console.Messages);
    }

    [Fact]
    public void SwitchedOffTagsAndLevelsSkipTheProducer()
    {
        using var console = new ConsoleCapture();
        TagLogger.SetTagEnabled("HttpUtils", 0);
        // The producer throws when called, so reaching the next line proves that it was skipped.
        TagLogger.Log(_logger, TagLogLevel.Error, () => throw new InvalidOperationException("producer called"));
        TagLogger.SetTagEnabled("HttpUtils", 1);
        TagLogger.SetLevelEnabled(TagLogLevel.Info, 2); // any value but 1 is off
        TagLogger.LogInfo(_logger, "hidden");
        TagLogger.SetLevelEnabled(TagLogLevel.Debug, 1);
        TagLogger.LogDebug(_logger, () => "shown");
        Assert.Equal(["<color=black>[Debug][HttpUtils]</color> shown"], console.Messages.Select(m => m.Text));
    }

    [Fact]
    public void AllTagsAreFoundFromTheLoggerClasses() => Assert.Contains("HttpUtils", TagLogger.GetAllTags());

    /// <summary>
    /// The switches and the expected lines above name this tag, so they must change together.
    /// </summary>
    public sealed class HttpLogger : TagLogger
    {
        public string Tag => "HttpUtils";
    }
}
