/*
 * Drives the client's team chest code against the server that NetHarness starts. The constructor
 * loads the settings, a fresh save and the events on a manual clock; each test then sends requests
 * through the harness and pumps it where an answer arrives later. One test follows the keys of two
 * members from signed record to team total, gift and gold, the other sends a record whose
 * signature was not computed.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Config;
using Game.Tests.Server;

namespace Game.Tests.Events;

/// <summary>The team chest against the test game server: two members' keys make the team total, the gift opens at its threshold, and a resent record counts once.</summary>
public sealed class TeamChestServerTests : IDisposable
{
    private readonly NetHarness _h = NetHarness.Start();
    private readonly SettingsFixture _settings = new();
    private readonly ManualClock _clock = new(EventsFixture.Start);

    public TeamChestServerTests()
    {
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        LevelTables.DefaultGameType = GameType.Path;
        World.Current.Clock.Follow(_clock);
        var folder = Path.Combine(_settings.Root, "save");
        Directory.CreateDirectory(folder);
        var save = new SaveManager(folder);
        WorldServices.Set(save);
        save.Load();
        // Set after the load and before the refresh, so the events are refreshed for a player who
        // has already reached the shelf levels.
        LevelProgress.Data.CurrentLevelName = "SH002"; // the team chest opens with the shelf levels
        ActivityManager.Attach();
        ActivityManager.Instance.Refresh(true);
    }

    public void Dispose()
    {
        _h.Dispose();
        _settings.Dispose();
    }

    [Fact]
    public void Two_members_keys_open_the_first_gift_and_a_resent_record_counts_once()
    {
        var alliance = _h.Call<JsonObject>(NetMessages.AllianceCreate, new AllianceRecord { Name = "Gulls", Type = "open", Badge = 3 }).D!["alliance"]!;
        var (other, _) = _h.AddClient("Bo");
        Assert.True(_h.Call<JsonObject>(other, NetMessages.AllianceJoin, new { alliance_id = (string)alliance["_id"]! }).IsOk);
        var round = TeamChestManager.Data.RunIndex;
        // Bo's record goes out by a direct call, without the client's manager, so it has to carry
        // the current round and be signed by hand. The signature covers the other fields and is
        // therefore computed last.
        var theirs = new TeamChestProgressRecord { Change = 15, RoundNum = round, Time = 100 };
        theirs.Sign = RecordSigner.Sign(theirs, _h.Settings.SigningKey);
        Assert.True(_h.Call<JsonObject>(other, NetMessages.TeamChestProgressChange, new { data = new[] { theirs } }).IsOk);
        // The alliance was made by a direct call, so the client learns its own membership only
        // from this sync. Without it the win below would count no keys.
        var synced = false;
        _h.Net.SyncPlayerData(ok => synced = ok);
        Assert.True(_h.PumpUntil(() => synced));
        Assert.Equal((string)alliance["_id"]!, AllianceManager.GetMyAllianceId());

        var run = LevelRuns.Instance.StartRun("SH002", LaunchSource.Main);
        run.CollectedItems[TeamChestManager.KeyItem] = 5;
        LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3);
        var data = TeamChestManager.Data;
        // Two rows mean the rank reply has arrived: 15 keys from Bo and 5 from this player give
        // 20, exactly the first gift's threshold.
        Assert.True(_h.PumpUntil(() => data.DicRankItem.Count == 2));
        Assert.Equal((20, 5), (data.TotalKey, data.MyKey));
        Assert.Equal(new[] { (15, "Bo"), (5, "Tester") }, data.GetRankItems().OrderBy(r => r.Rank).Select(r => (r.Progress, r.Name)));
        Assert.True(TeamChestManager.CanClaim());

        // The record sets the player's count: sending it again leaves the team total where it was.
        var total = -1;
        // Were the count added instead of set, the total would become 25. Starting from -1 lets
        // any reply, even a zero, end the wait.
        TeamChestManager.ReportProgress(r => total = r.Total, null);
        Assert.True(_h.PumpUntil(() => total >= 0));
        Assert.Equal(20, total);

        var gold = PlayerData.Data.Gold;
        Assert.True(TeamChestManager.ClaimReward(null));
        Assert.Equal(gold + 80, PlayerData.Data.Gold);
        Assert.False(TeamChestManager.ClaimReward(null)); // the next gift needs 60
        Assert.Equal(gold + 80, PlayerData.Data.Gold);
    }

    [Fact]
    public void A_forged_signature_is_refused_by_the_server()
    {
        _h.Call<JsonObject>(NetMessages.AllianceCreate, new AllianceRecord { Name = "Gulls", Type = "open", Badge = 3 });
        // As long as a hexadecimal MD5, so the refusal is about the value and not the length.
        var forged = new TeamChestProgressRecord { Change = 500, RoundNum = 0, Time = 100, Sign = new string('0', 32) };
        Assert.Equal(NetStatus.BadSignature, _h.Call<JsonObject>(NetMessages.TeamChestProgressChange, new { data = new[] { forged } }).Status);
    }
}
