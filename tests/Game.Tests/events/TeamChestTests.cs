/*
 * Checks the client's side of the team chest with scripted replies in place of a server.
 * EventsFixture finishes levels, moves the clock and answers requests, while the tests read or set
 * TeamChestManager.Data directly to reach a given total or gift. A won level sends a progress
 * record, its answer leads to a rank request, and the rank reply starts the gift chain that the
 * claims then walk.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Game.Economy;
using Game.Events;
using Game.Play;
using Game.Server;

namespace Game.Tests.Events;

/// <summary>The team chest's rules over a scripted server: what a won level sends, the gift chain's thresholds and claims, the signed record.</summary>
public sealed class TeamChestTests : IDisposable
{
    private readonly EventsFixture _fx;

    /// <summary>
    /// Login is left to the tests, because the alliance in the brief must be settled before it. A
    /// test that needs another alliance overwrites "a1" first.
    /// </summary>
    public TeamChestTests()
    {
        _fx = new EventsFixture(logIn: false);
        _fx.Net.Socket.Brief.AllianceId = "a1";
    }

    public void Dispose() => _fx.Dispose();

    private static TeamChestData Data => TeamChestManager.Data;

    [Fact]
    public void A_player_without_an_alliance_sends_nothing_and_gains_no_keys()
    {
        _fx.Net.Socket.Brief.AllianceId = "";
        _fx.LogIn();
        _fx.Finish(win: true, keys: 4);
        // Gives a queued request the chance to go out, so the empty lists below show that none was
        // made.
        _fx.Net.Tick();
        Assert.Empty(_fx.Net.Socket.SentNamed(NetMessages.TeamChestProgressChange));
        Assert.Empty(_fx.Net.Socket.SentNamed(NetMessages.TeamChestRank));
        Assert.Equal(0, Data.MyKey);
    }

    /// <summary>
    /// The first row meets the three conditions and each later row breaks just one of them, so a
    /// failure points to the condition at fault.
    /// </summary>
    [Theory]
    [InlineData(LaunchSource.Main, "a1", 0, true)]
    [InlineData(LaunchSource.Replay, "a1", 0, false)] // a level played again carries none
    [InlineData(LaunchSource.Main, "", 0, false)] // nor does one of a player without a team
    [InlineData(LaunchSource.Main, "a1", 400000, false)] // nor one played after the round's end
    public void Shelf_goods_carry_keys_only_for_a_team_member_on_the_main_road_while_the_chest_runs(LaunchSource source, string alliance, long later, bool keys)
    {
        _fx.Net.Socket.Brief.AllianceId = alliance;
        _fx.LogIn();
        _fx.Advance(later);
        Game.Play.LevelRuns.Instance.StartRun("SH002", source);
        var bonus = Game.Play.Shelf.GoodsGenerator.GetEventBonus();
        if (!keys)
        {
            Assert.Null(bonus);
            return;
        }
        Assert.Equal((TeamChestManager.KeyItem, 15, 1, "nameplate"), (bonus!.ItemId, bonus.ClickNum, bonus.GiftQuantity, bonus.BoardName));
        // The number of goods with a key varies between one and two, so only the range is checked.
        Assert.InRange(bonus.Count, 1, 2);
    }

    [Fact]
    public void A_win_without_keys_still_reports_the_unchanged_count_and_syncs_and_a_loss_sends_nothing()
    {
        _fx.LogIn();
        // The requests go out one after another: the progress record first, and the rank request
        // once that is answered. The replies must be scripted in the same order.
        _fx.Finish(win: true, stars: 0, keys: 3); // no stars: the star tournament keeps out of the queue
        _fx.Answer(NetMessages.TeamChestProgressChange, new { total = 3 });
        _fx.Answer(NetMessages.TeamChestRank, new { total = 3, list = new[] { new { _id = _fx.Me, name = "Tester", rank = 1, progress = 3 } } });
        _fx.Finish(win: true, stars: 0);
        _fx.Finish(win: false, stars: 0, keys: 9);
        _fx.Answer(NetMessages.TeamChestProgressChange, new { total = 3 });
        var sent = _fx.Net.Socket.SentNamed(NetMessages.TeamChestProgressChange);
        // Two wins and one loss leave two records, so the 9 keys of the lost level were neither
        // sent nor counted.
        Assert.Equal(2, sent.Count);
        var record = sent[1]["d"]!["data"]![0]!;
        // The record carries the player's whole count and not the gain: the second win brought no
        // keys, yet change is still 3.
        Assert.Equal((3, 1, "stage_end", Data.RunIndex), ((int)record["change"]!, (int)record["seq"]!, (string)record["reason"]!, (int)record["round_num"]!));
        Assert.Equal(2, _fx.Net.Socket.SentNamed(NetMessages.TeamChestRank).Count);
        Assert.Equal("TC001", Data.NextGiftID); // the first rank reply starts the chain
    }

    /// <summary>
    /// Pins the exact text that is hashed: fields in alphabetical order as name=value, joined by
    /// &amp;, with the key last. The digest is upper-case hexadecimal. A renamed or added field
    /// changes the text, and the server would then refuse the record.
    /// </summary>
    [Fact]
    public void The_signature_is_the_md5_of_the_sorted_fields_and_the_key()
    {
        var record = new TeamChestProgressRecord { Change = 5, RoundNum = 2, Time = 100 };
        const string key = "0123456789abcdef0123456789ABCDEF";
        var text = "change=5&reason=stage_end&round_num=2&seq=1&time=100&key=" + key;
        Assert.Equal(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text))), RecordSigner.Sign(record, key));
    }

    /// <summary>
    /// The gifts stand at 20, 60 and 120. A total equal to a threshold has passed it, so 20 already
    /// gives 60, while from 120 on there is no higher gift and the last one stays.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(19, 20)]
    [InlineData(20, 60)]
    [InlineData(119, 120)]
    [InlineData(120, 120)]
    [InlineData(999, 120)]
    public void The_stage_is_the_first_gift_above_the_total_or_the_last(int total, int threshold)
    {
        Data.TotalKey = total;
        Assert.Equal(threshold, TeamChestManager.GetStageForTotal()!.ChestProgress);
    }

    [Theory]
    [InlineData(20, 1, true)] // the threshold counts
    [InlineData(19, 1, false)]
    [InlineData(60, 0, false)] // the team reached it, but the player gave no key
    public void A_gift_is_claimable_at_its_threshold_by_a_player_who_gave_keys(int total, int mine, bool claimable)
    {
        _fx.LogIn();
        (Data.NextGiftID, Data.TotalKey, Data.MyKey) = ("TC001", total, mine);
        Assert.Equal(claimable, TeamChestManager.CanClaim());
        var gold = PlayerData.Data.Gold;
        // The claim must agree with CanClaim: a refused one returns false and leaves the gold as
        // it was, a granted one adds the first gift's 80.
        Assert.Equal(claimable, TeamChestManager.ClaimReward(null));
        Assert.Equal(claimable ? gold + 80 : gold, PlayerData.Data.Gold);
    }

    [Fact]
    public void Claims_walk_the_chain_and_the_last_one_clears_the_round()
    {
        _fx.LogIn();
        (Data.NextGiftID, Data.TotalKey, Data.MyKey, Data.MyAllianceID) = ("TC001", 200, 7, "a1");
        var reasons = new List<string>();
        // Ends at the first refused claim. A total of 200 covers 20, 60 and 120, so three claims
        // succeed, and the third clears the counts, which makes the fourth fail.
        while (TeamChestManager.ClaimReward(b => reasons.Add(b.Reason))) { }
        Assert.Equal(new[] { "teamchest_gift_1", "teamchest_gift_2", "teamchest_gift_3" }, reasons);
        Assert.Equal((0, 0, (string?)null), (Data.TotalKey, Data.MyKey, Data.NextGiftID));
        Assert.True(TeamChestManager.IsAllClaimed());
        Assert.Equal(ActivityState.Closed, TeamChestManager.GetState());
    }

    [Fact]
    public void After_the_end_a_pending_gift_can_still_be_claimed_and_the_next_round_starts_from_the_first_gift()
    {
        _fx.LogIn();
        (Data.NextGiftID, Data.TotalKey, Data.MyKey, Data.MyAllianceID) = ("TC002", 70, 7, "a1");
        // Moves the clock exactly to the end. The state stays Running because 70 keys have reached
        // the second gift's 60 and it is still unclaimed.
        _fx.Advance(Data.EndTime - _fx.Now);
        Assert.Equal(ActivityState.Running, TeamChestManager.GetState());
        Assert.True(TeamChestManager.ClaimReward(null));
        Assert.Equal(ActivityState.Closed, TeamChestManager.GetState()); // 70 keys do not reach the third gift

        (Data.NextGiftID, Data.TotalKey, Data.MyKey) = ("TC003", 70, 7); // left over when the round ended
        var run = Data.RunIndex;
        // Three days on, the run index has risen by one, and the reset drops the leftover gift
        // along with the keys and the claim count.
        _fx.Advance(259200);
        Assert.Equal(run + 1, Data.RunIndex);
        Assert.Equal((0, 0, 0, (string?)null), (Data.TotalKey, Data.MyKey, Data.ClaimRewardCount, Data.NextGiftID));
    }

    [Fact]
    public void Changing_alliance_drops_the_keys_of_the_old_one()
    {
        _fx.LogIn();
        (Data.MyKey, Data.MyAllianceID) = (9, "old");
        // The win notices that the stored alliance differs from the current one and clears the 9
        // old keys before adding its own, so the count is 2 and not 11.
        _fx.Finish(win: true, keys: 2);
        Assert.Equal((2, "a1"), (Data.MyKey, Data.MyAllianceID));
    }
}
