/*
 * Runs AccountSync in a bare World that holds link settings, a fake player record and an HttpLink
 * over FakeHttpHandler. Each test calls Serve first, then Sync with the fake prompt, and then
 * pumps the world's main-thread queue until the awaited effect shows. FakePrompt keeps the
 * callback it was given, so Choose stands in for the player's tap and lets the sync go on to its
 * second request. FakePlayerRecord keeps the record it is told to adopt, so a null Adopted means
 * the local progress stayed.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Engine;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The account cloud sync: when it asks, what it posts, and that a server record is checked before it replaces the local one.</summary>
public sealed class AccountSyncTests : IDisposable
{
    private readonly World _world = new();
    private readonly FakePlayerRecord _player = new();
    private readonly FakePrompt _prompt = new();

    public AccountSyncTests()
    {
        // FakeHttpHandler answers without opening a connection, so nothing has to listen at this
        // address.
        _world.AddSystem(new ServerLinkSettings { SyncServiceAddress = "http://127.0.0.1:1" });
        _world.AddSystem(_player);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must run before Sync, because it registers the HttpLink. The HTTP status is OK for every
    /// path; the outcome travels in the JSON "code", syncCode for /api/sync and saveCode for any
    /// other path.
    /// </summary>
    private FakeHttpHandler Serve(int syncCode, JsonObject? serverRecord, int saveCode = 200)
    {
        // The record becomes a child of the reply node and a JsonNode takes only one parent, so a
        // handler given a record can answer /api/sync once.
        var handler = new FakeHttpHandler((path, _) => (HttpStatusCode.OK, path == "/api/sync"
            ? new JsonObject { ["code"] = syncCode, ["data"] = serverRecord }.ToJsonString()
            : new JsonObject { ["code"] = saveCode }.ToJsonString()));
        _world.AddSystem(new HttpLink(handler));
        return handler;
    }

    /// <summary>
    /// Replies arrive on other threads and their follow-up work waits in the world's queue, so the
    /// test thread has to pump it. The condition is tested once more after the loop, so it must
    /// stay true and have no side effects.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.ElapsedMilliseconds < 30000)
        {
            Thread.Sleep(1);
            _world.MainThread.Pump();
        }
        Assert.True(done());
    }

    private static JsonObject ServerRecord() => new() { ["player_id"] = "p-1", ["name"] = "Far", ["gold"] = 900, ["lives"] = 5, ["stars"] = 40, ["insider"] = true };

    [Fact]
    public void Result_200_on_sync_does_not_ask()
    {
        var http = Serve(200, ServerRecord());
        AccountSync.Sync(_prompt);
        PumpUntil(() => http.Calls.Count == 1);
        // The call is counted before its reply is even made, so these extra pumps give a wrong
        // prompt time to appear before the null check.
        for (var i = 0; i < 20; i++) _world.MainThread.Pump();
        Assert.Null(_prompt.Shown);
        var body = JsonNode.Parse(http.Calls[0].Body)!.AsObject();
        // Compares the keys in order, so reordering the posted fields fails here too.
        Assert.Equal(["device_id", "player_id", "account_type", "account_info", "data"], body.Select(p => p.Key));
        Assert.Equal(_player.Local["gold"]!.GetValue<int>(), body["data"]!["gold"]!.GetValue<int>());
    }

    [Fact]
    public void Choosing_local_posts_the_choice_and_keeps_the_devices_progress()
    {
        var http = Serve(300, ServerRecord());
        AccountSync.Sync(_prompt);
        PumpUntil(() => _prompt.Shown is not null);
        _prompt.Choose(SyncChoice.Local);
        PumpUntil(() => http.Calls.Count == 2);
        for (var i = 0; i < 20; i++) _world.MainThread.Pump();
        Assert.Equal("local", JsonNode.Parse(http.Calls[1].Body)!["choice"]!.GetValue<string>());
        Assert.Null(_player.Adopted);
        Assert.Equal(0, _prompt.Finished);
    }

    [Fact]
    public void Choosing_the_server_adopts_its_checked_record_but_never_its_tester_flag()
    {
        Serve(300, ServerRecord());
        AccountSync.Sync(_prompt);
        PumpUntil(() => _prompt.Shown is not null);
        _prompt.Choose(SyncChoice.Server);
        PumpUntil(() => _prompt.Finished == 1);
        Assert.Equal(900, _player.Adopted!["gold"]!.GetValue<int>());
        // The served record says insider is true and the local one says false; the adopted record
        // must carry false.
        Assert.False(_player.Adopted["insider"]!.GetValue<bool>());
    }

    /// <summary>
    /// Each row pairs the field name expected in the log line with a record that breaks one rule: a
    /// negative amount, too many lives, a fraction, a negative count inside item_counts, a missing
    /// player_id, or a number as the name.
    /// </summary>
    public static TheoryData<string, JsonNode> BadRecords() => new()
    {
        { "gold", new JsonObject { ["player_id"] = "p-1", ["gold"] = -5 } },
        { "lives", new JsonObject { ["player_id"] = "p-1", ["lives"] = 1_000_000 } },
        { "stars", new JsonObject { ["player_id"] = "p-1", ["stars"] = 1.5 } },
        { "item_counts", new JsonObject { ["player_id"] = "p-1", ["item_counts"] = new JsonObject { ["I1002"] = -1 } } },
        { "player_id", new JsonObject { ["gold"] = 5 } },
        { "name", new JsonObject { ["player_id"] = "p-1", ["name"] = 12 } },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_server_record_out_of_range_is_refused_the_local_one_stays_and_nothing_is_called_back(string field, JsonNode record)
    {
        var logged = new List<string>();
        void Capture(string message, string _, LogType kind) => logged.Add(message);
        EngineConsole.MessageLogged += Capture;
        try
        {
            // Serve hangs the record under its reply, so a clone keeps the theory row's own node
            // free of a parent.
            var http = Serve(300, (JsonObject)record.DeepClone());
            AccountSync.Sync(_prompt);
            PumpUntil(() => _prompt.Shown is not null);
            _prompt.Choose(SyncChoice.Server);
            // Only this sync's own line counts: other tests log beside it.
            PumpUntil(() => logged.Exists(m => m.Contains("AccountSync: the server's record was refused", StringComparison.Ordinal)
                && m.Contains(field, StringComparison.Ordinal)));
            for (var i = 0; i < 20; i++) _world.MainThread.Pump();
            // Two calls mean the choice was still posted after the sync. The refusal shows only in
            // the log: neither SyncFinished nor SyncFailed is called.
            Assert.Equal(2, http.Calls.Count);
            Assert.Null(_player.Adopted);
            Assert.Null(_prompt.Failure);
            Assert.Equal(0, _prompt.Finished);
        }
        finally { EngineConsole.MessageLogged -= Capture; }
    }

    private sealed class FakePlayerRecord : IPlayerRecordSync
    {
        public JsonObject Local { get; } = new() { ["player_id"] = "p-1", ["gold"] = 10, ["lives"] = 3, ["insider"] = false };

        public JsonObject? Adopted { get; private set; }

        public string PlayerId => "p-1";

        public AccountRecord Account { get; } = new() { DeviceId = "dev", AccountType = "google" };

        /// <summary>
        /// A clone can be placed inside a request body and changed there without touching Local.
        /// </summary>
        public JsonObject ExportRecord() => (JsonObject)Local.DeepClone();

        public void AdoptRecord(JsonObject record) => Adopted = record;
    }

    private sealed class FakePrompt : IAccountSyncPrompt
    {
        private Action? _chosen;

        public SyncChoice? Shown { get; private set; }

        public int Finished { get; private set; }

        public string? Failure { get; private set; }

        /// <summary>
        /// Works only after ShowChoice has run, since Shown and the callback are null until then.
        /// The choice is stored before the callback runs, so the callback finds it set.
        /// </summary>
        public void Choose(string choice)
        {
            Shown!.Choice = choice;
            _chosen!();
        }

        public void ShowChoice(SyncChoice choice, Action chosen) => (Shown, _chosen) = (choice, chosen);

        public void SyncFinished() => Finished++;

        public void SyncFailed(string reason) => Failure = reason;
    }
}
