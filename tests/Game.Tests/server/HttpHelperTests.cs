/*
 * Exercises HTTP calls from the caller's side, where a result arrives as a success flag and a text
 * in a callback. Callbacks run when the world's main-thread queue is pumped, so a test sends,
 * calls PumpUntil and then checks what was captured. Tests that need a fixed answer add an
 * HttpLink over a fake handler to the world before they send.
 */
using System.Diagnostics;
using System.Net;
using Engine;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The HTTP helper: results on the main thread, failures reported as such, bodies kept out of the log unless switched on.</summary>
public sealed class HttpHelperTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs queued main-thread work on the test's own thread until the condition holds, and gives
    /// false after ten seconds of real time so that a lost callback fails the test instead of
    /// hanging it.
    /// </summary>
    private bool PumpUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > 10000) return false;
            Thread.Sleep(1);
            _world.MainThread.Pump();
        }
        return true;
    }

    /// <summary>
    /// The handler answers "pong" in both cases. With status 500 the callback gets false and "HTTP
    /// 500", so the body of a failed call is not passed on as its text.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, true, "pong")]
    [InlineData(HttpStatusCode.InternalServerError, false, "HTTP 500")]
    public void A_post_completes_on_the_main_thread_with_the_text_or_the_error(HttpStatusCode code, bool ok, string text)
    {
        _world.AddSystem(new HttpLink(new FakeHttpHandler((_, _) => (code, "pong"))));
        (bool Ok, string Text, int Thread)? got = null;
        HttpHelper.Post("http://127.0.0.1:1/api/ping", "{\"x\":1}", (s, t) => got = (s, t, Environment.CurrentManagedThreadId));
        Assert.True(PumpUntil(() => got is not null));
        // The test thread does the pumping, so an equal thread id shows the callback came through
        // the queue and not from a worker thread.
        Assert.Equal((ok, text, Environment.CurrentManagedThreadId), got!.Value);
    }

    /// <summary>
    /// No fake handler is added, so the call goes to a loopback port where no server is expected,
    /// and the connection error must come back through the callback with some text.
    /// </summary>
    [Fact]
    public void A_server_that_is_not_there_gives_a_failure_not_an_exception()
    {
        (bool Ok, string Text)? got = null;
        HttpHelper.Get("http://127.0.0.1:1/nothing", (s, t) => got = (s, t));
        Assert.True(PumpUntil(() => got is not null));
        Assert.False(got!.Value.Ok);
        Assert.NotEmpty(got.Value.Text);
    }

    /// <summary>
    /// A wrong scheme or an address without a host throws straight from the call, so no callback
    /// and no pumping are needed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ws://127.0.0.1:9004/api/sync")]
    [InlineData("/api/sync")]
    public void Only_http_addresses_are_called(string address) =>
        Assert.Throws<ArgumentException>(() => HttpHelper.Post(address, "{}", null));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_reach_the_log_only_when_switched_on(bool logBodies)
    {
        _world.AddSystem(new ServerLinkSettings { LogHttpBodies = logBodies });
        _world.AddSystem(new HttpLink(new FakeHttpHandler((_, _) => (HttpStatusCode.OK, "reply-secret-77"))));
        var lines = new List<string>();
        // The lock guards the list against messages logged from other threads while the test reads
        // it.
        void Capture(string message, string _, LogType __) { lock (lines) lines.Add(message); }
        EngineConsole.MessageLogged += Capture;
        try
        {
            var done = false;
            HttpHelper.Post("http://127.0.0.1:1/api/sync", "{\"token\":\"body-secret-42\"}", (_, _) => done = true);
            Assert.True(PumpUntil(() => done));
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
        lock (lines)
        {
            // The send line must appear in both cases, which shows that logging works and that
            // missing bodies are really left out.
            Assert.Contains(lines, l => l.Contains("http-send-POST", StringComparison.Ordinal));
            // Comparing with logBodies checks both directions: the text must be present when the
            // switch is on and absent when it is off.
            Assert.Equal(logBodies, lines.Any(l => l.Contains("body-secret-42", StringComparison.Ordinal)));
            Assert.Equal(logBodies, lines.Any(l => l.Contains("reply-secret-77", StringComparison.Ordinal)));
        }
    }
}
