/*
 * Collects engine console messages from construction until Dispose, through a subscription to the
 * static EngineConsole.MessageLogged event. Skipping Dispose would leave the handler attached into
 * later tests. Adding takes a lock, so messages raised on several threads do not corrupt the list.
 */
using Engine;

namespace Game.Tests.App;

/// <summary>Collects engine console messages while alive.</summary>
internal sealed class ConsoleCapture : IDisposable
{
    public readonly List<(string Text, LogType Type)> Messages = new();

    public ConsoleCapture()
    {
        EngineConsole.MessageLogged += OnMessage;
    }

    public IEnumerable<string> Errors => Messages.Where(m => m.Type == LogType.Error).Select(m => m.Text);

    public void Dispose() => EngineConsole.MessageLogged -= OnMessage;

    private void OnMessage(string condition, string stackTrace, LogType type)
    {
        lock (Messages)
        {
            Messages.Add((condition, type));
        }
    }
}
