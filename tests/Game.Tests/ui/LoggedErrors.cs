using System.Collections;
using Engine;

namespace Game.Tests.UI;

/// <summary>
/// The errors and exceptions logged in the current world from the moment this is made until it is disposed, in order.
/// Make it once the test's world is current (after its fixture); tests assert on it as on a list.
/// </summary>
public sealed class LoggedErrors : IReadOnlyList<string>, IDisposable
{
    private readonly List<string> _messages = new();

    public LoggedErrors() => EngineConsole.MessageLogged += Capture;

    public void Dispose() => EngineConsole.MessageLogged -= Capture;

    private void Capture(string message, string _, LogType kind)
    {
        if (kind is LogType.Error or LogType.Exception) _messages.Add(message);
    }

    public int Count => _messages.Count;

    public string this[int index] => _messages[index];

    public IEnumerator<string> GetEnumerator() => _messages.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
