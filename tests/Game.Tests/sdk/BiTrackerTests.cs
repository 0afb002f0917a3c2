/*
 * Runs the event tracker against a real HTTP server on the loopback address, to show that events
 * outlive a restart and arrive once. InitializeAsync starts the server and builds _url, which must
 * be done before a tracker is created; xUnit awaits it ahead of each test. The server's handler
 * adds the event names it receives to _received, or answers 503 while _failing is set. Restarts
 * are played by building a new fixture and a new tracker over the same FilePath.
 */
using System.Net;
using System.Text.Json;
using Game.App;
using Game.Sdk;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Game.Tests.Sdk;

/// <summary>The own event tracker: its scrambled file survives a restart and every event reaches a loopback event server once.</summary>
public sealed class BiTrackerTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bi-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled on the server's request threads and read by the test, so each use takes the lock on
    /// the list itself.
    /// </summary>
    private readonly List<string> _received = new();
    private WebApplication? _server;
    private string _url = "";
    /// <summary>
    /// Written by the test and read on request threads; volatile makes the handler see the change
    /// without a lock.
    /// </summary>
    private volatile bool _failing;

    private string FilePath => Path.Combine(_folder, QvBITackingImpl.FileName);

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, which is why the address is read back after the
        // start.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _server = builder.Build();
        _server.MapPost("/events", async (HttpContext context) =>
        {
            // Leaves before the body is read, so a refused upload adds nothing to _received.
            if (_failing)
            {
                context.Response.StatusCode = 503;
                return;
            }
            using var reader = new StreamReader(context.Request.Body);
            var upload = JsonSerializer.Deserialize<TrackUpload>(BiScrambler.Unscramble(await reader.ReadToEndAsync(), BiTrackingKey.Value))!;
            lock (_received) _received.AddRange(upload.record.Select(r => r.name));
            var reply = new TrackReply { client_time = upload.client_time, timestamp = upload.client_time };
            await context.Response.WriteAsync(BiScrambler.Scramble(JsonSerializer.Serialize(reply), BiTrackingKey.Value));
        });
        await _server.StartAsync();
        var address = _server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _url = address.TrimEnd('/') + "/events";
    }

    public async Task DisposeAsync()
    {
        if (_server is not null) await _server.DisposeAsync();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Repeats a forced send, a 10 ms pause for the real round trip and a host step, until done or
    /// out of tries; 1000 tries come to about ten seconds. Running out raises no error, so callers
    /// assert the outcome themselves.
    /// </summary>
    private static void SendUntil(SdkFixture sdk, QvBITackingImpl bi, Func<bool> done, int maxTries = 1000)
    {
        for (var i = 0; i < maxTries && !done(); i++)
        {
            bi.Send(true);
            Thread.Sleep(10);
            sdk.Host.Step();
        }
    }

    [Fact]
    public void Kept_events_survive_a_restart_and_reach_the_server_once()
    {
        using (var sdk = new SdkFixture())
        {
            var first = new QvBITackingImpl(FilePath, _url);
            first.TrackEvent("stage_start", new[] { ("id", "L001") });
            first.TrackEvent("payment");
            first.TrackEvent("stage_end", new[] { ("reason", new string('x', 600)) });
            // Three events were tracked and two are pending: this tracker does not keep "payment".
            Assert.Equal(2, first.Pending.Count);
            // The 600 characters were cut to 512 plus three dots.
            Assert.Equal(515, first.Pending[1].param[0].Item2.Length);
            Assert.DoesNotContain("stage_start", File.ReadAllText(FilePath), StringComparison.Ordinal);
        }
        using (var sdk = new SdkFixture())
        {
            var restarted = new QvBITackingImpl(FilePath, _url);
            Assert.Equal(new[] { "stage_start", "stage_end" }, restarted.Pending.Select(r => r.name));
            SendUntil(sdk, restarted, () => restarted.Pending.Count == 0);
            Assert.Empty(restarted.Pending);
        }
        using (var sdk = new SdkFixture())
        {
            var again = new QvBITackingImpl(FilePath, _url);
            Assert.Empty(again.Pending);
            // The condition is never met, so all 30 rounds run and give an event sent twice the
            // time to arrive before the final check.
            SendUntil(sdk, again, () => false, 30);
        }
        lock (_received) Assert.Equal(new[] { "stage_start", "stage_end" }, _received);
    }

    [Fact]
    public void A_failing_server_keeps_the_events_until_it_answers()
    {
        _failing = true;
        using var sdk = new SdkFixture();
        var bi = new QvBITackingImpl(FilePath, _url);
        bi.TrackEvent("stage_start");
        var tries = 0;
        // The condition is checked before each round and counts itself, so it turns true on the
        // 21st check, after 20 rounds.
        SendUntil(sdk, bi, () => ++tries > 20);
        // Every try failed: the event stays for the next one.
        Assert.Single(bi.Pending);
        lock (_received) Assert.Empty(_received);
        _failing = false;
        SendUntil(sdk, bi, () => bi.Pending.Count == 0);
        // One name only, although the event was tried repeatedly before: the refused tries left no
        // copy behind.
        lock (_received) Assert.Equal(new[] { "stage_start" }, _received);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_a_fresh_one_started()
    {
        using var sdk = new SdkFixture();
        Directory.CreateDirectory(_folder);
        // Text the tracker cannot unscramble must not stop its construction: it starts empty and
        // the old content stays under the .bad name.
        File.WriteAllText(FilePath, "not scrambled");
        var bi = new QvBITackingImpl(FilePath, _url);
        Assert.Empty(bi.Pending);
        Assert.True(File.Exists(FilePath + ".bad"));
    }
}
