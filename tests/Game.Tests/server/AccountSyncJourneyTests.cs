using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Server;
using Game.TestServer;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Server;

/// <summary>
/// The cloud sync as a player meets it: the booted game asks the test server's sync service at start-up; progress saved
/// elsewhere brings up the choice, and the choice is posted and, for the saved progress, taken into the game and the save.
/// </summary>
public sealed class AccountSyncJourneyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "account-sync-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    private readonly TestGameServer _server;

    public AccountSyncJourneyTests()
    {
        var secrets = new ServerLinkSettings { RequestTimeoutSeconds = 15 };
        // Started and stopped off the game's main-thread context, which nothing pumps while the test waits.
        _server = Task.Run(() => TestGameServer.StartAsync(secrets)).GetAwaiter().GetResult();
        World.Current = _ui.Host.World;
        _ui.Host.World.AddSystem(_server.ClientSettings(secrets));
        _ui.UsePackagedTemplates();
        WorldServices.Set(new SaveManager(_folder));
    }

    public void Dispose()
    {
        // The game's own link to the server closes first, so the server stops without waiting on it.
        World.Current = _ui.Host.World;
        NetCtrl.Instance.Close();
        _ui.Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private void Boot()
    {
        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
    }

    // The service answers in real time: step the game and give the reply a moment to come back (longer on a machine
    // busy with the other tests running beside this one).
    private bool StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.ElapsedMilliseconds < 30000)
        {
            _ui.Host.Step();
            Thread.Sleep(2);
        }
        return done();
    }

    // The home screen's own pop-ups (the day's gift, a guide) come first; the choice waits its turn behind them.
    private bool ChoiceShown() => StepUntil(() =>
    {
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen).ToList())
        {
            if (w is AccountSyncWindow) return true;
            if (w is Game.Home.MainWindow or Game.Home.EffectsWindow || !Game.Home.HomeQueueGate.IsWindowOverHome()) continue;
            ViewStack.Instance.Close(w.GetType());
        }
        return false;
    });

    private static JsonObject Elsewhere() => new() { ["player_id"] = "elsewhere-1", ["name"] = "Far Away", ["gold"] = 4321, ["stars"] = 77, ["lives"] = 5 };

    [Fact]
    public void Progress_saved_elsewhere_asks_and_taking_it_replaces_the_gold_and_stars_and_writes_the_save()
    {
        _server.Sync.HeldForEveryone = Elsewhere();
        Boot();
        Assert.True(ChoiceShown(), "the choice was never shown");
        var window = ViewStack.Instance.GetWindow<AccountSyncWindow>()!;
        Assert.Contains("4321", window.View.ServerInfo!.Value);
        Assert.Contains(PlayerData.Data.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), window.View.LocalInfo!.Value);
        var sent = Assert.Single(_server.Sync.Received, r => r.StartsWith("/api/sync ", StringComparison.Ordinal));
        var body = JsonNode.Parse(sent["/api/sync ".Length..])!.AsObject();
        Assert.Equal(["device_id", "player_id", "account_type", "account_info", "data"], body.Select(p => p.Key));

        window.View.ServerBtn!.OnClick.Invoke();
        Assert.True(StepUntil(() => PlayerData.Data.Gold == 4321), "the saved progress was not taken");
        Assert.False(ViewStack.Instance.IsOpen<AccountSyncWindow>());
        Assert.Equal(77, PlayerData.Data.Stars);
        Assert.Equal(4321, PlayerResourcesModel.Instance.gold.Value);
        Assert.EndsWith("=server", Assert.Single(_server.Sync.Choices), StringComparison.Ordinal);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "data.json")))!.ToJsonString();
        Assert.Contains("4321", saved);
    }

    [Fact]
    public void Keeping_this_devices_progress_posts_the_choice_and_changes_nothing()
    {
        _server.Sync.HeldForEveryone = Elsewhere();
        Boot();
        Assert.True(ChoiceShown(), "the choice was never shown");
        var gold = PlayerData.Data.Gold;
        ViewStack.Instance.GetWindow<AccountSyncWindow>()!.View.LocalBtn!.OnClick.Invoke();
        Assert.True(StepUntil(() => !_server.Sync.Choices.IsEmpty), "the choice was not posted");
        _ui.Host.Step(30);
        Assert.EndsWith("=local", Assert.Single(_server.Sync.Choices), StringComparison.Ordinal);
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.False(ViewStack.Instance.IsOpen<AccountSyncWindow>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_saved_elsewhere_or_a_failing_service_never_asks_and_the_game_plays_on(bool failing)
    {
        if (failing) _server.Sync.FailWith = 500;
        Boot();
        Assert.True(StepUntil(() => !_server.Sync.Received.IsEmpty), "the sync was never asked");
        _ui.Host.Step(60);
        Assert.False(ViewStack.Instance.IsOpen<AccountSyncWindow>());
        Assert.True(Game.Home.MainWindow.Instance is { IsOpen: true });
        Assert.Single(_server.Sync.Received);
    }
}
