/*
 * Tests how RankManager reports star changes and fetches rank lists over a fake socket. A report
 * is stored in SaveData.Pending with a sequence number, time and signature, goes out on a tick,
 * and leaves the list when the server acknowledges or refuses it. List requests answer through a
 * success or an error callback, at once from the cache or after a reply. Tests therefore follow
 * one rhythm: call, tick to send, reply, tick to handle the reply. A manual clock drives record
 * times and cache age.
 */
using Engine;
using System.Text.Json.Nodes;
using Game.App;
using Game.Server;
using Game.Tests.App;

namespace Game.Tests.Server;

/// <summary>Signed star changes kept until acknowledged, the list cache and the rows around the player.</summary>
public sealed class RankManagerTests : IDisposable
{
    private readonly FakeNetWorld _w = new();
    private readonly ManualClock _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));

    /// <summary>
    /// The field initializers have already built the fake world, so the current world's clock can
    /// be tied to the manual one here.
    /// </summary>
    public RankManagerTests() => World.Current.Clock.Follow(_clock);

    public void Dispose()
    {
        _w.Dispose();
    }

    /// <summary>
    /// Reads the sequence numbers from a sent message in the order the records travel.
    /// </summary>
    private static int[] Seqs(JsonObject envelope) => envelope["d"]!["data"]!.AsArray().Select(r => (int)r!["seq"]!).ToArray();

    private void Report(int change, string reason, int totalAfter)
    {
        // The total is set before the report, as the game would have it, because the record itself
        // is given only a change and a reason.
        _w.Player.Stars = totalAfter;
        RankManager.ReportStarChange(new StarChangeRecord { Change = change, Reason = reason });
    }

    [Fact]
    public void Pending_records_go_with_every_report_and_only_acknowledged_ones_are_dropped_while_resends_keep_their_sign()
    {
        Report(3, "play_level", 3);
        Report(2, "play_level", 5);
        _w.Tick();
        var first = _w.Socket.SentNamed(NetMessages.StarChange);
        Assert.Single(first);
        // Two changes are waiting, but the first message left with record 0 alone and no second
        // one follows while it is unanswered.
        Assert.Equal([0], Seqs(first[0]));
        // Status 9 is a failure that says nothing against the records, so both stay and the next
        // message carries 0 and 1 together.
        _w.Socket.Reply(first[0], 9, new { });
        _w.Tick();
        Assert.Equal(2, RankManager.SaveData.Pending.Count);
        var second = _w.Socket.SentNamed(NetMessages.StarChange)[1];
        Assert.Equal([0, 1], Seqs(second));
        // Kept now because record 0 leaves the list with the next acknowledgement, after which
        // Pending[0] is record 1.
        var sign0 = RankManager.SaveData.Pending[0].Sign;
        _w.Socket.Reply(second, 0, new StarChangeAck { Seq = 0 });
        _w.Tick();
        Assert.Equal([1], RankManager.SaveData.Pending.Select(r => r.Seq));
        // Moves time on so that a resend stamped anew would show. Record 1 must still carry
        // 1_700_000_000 and the signature that belongs to it.
        _clock.Advance(100);
        Report(-1, "play_level", 4);
        _w.Tick();
        var third = _w.Socket.SentNamed(NetMessages.StarChange)[2];
        Assert.Equal([1, 2], Seqs(third));
        Assert.Equal(1_700_000_000, (int)third["d"]!["data"]![0]!["time"]!);
        Assert.Equal(RecordSigner.Sign(RankManager.SaveData.Pending[0], _w.Settings.SigningKey), (string)third["d"]!["data"]![0]!["sign"]!);
        Assert.NotEqual(sign0, (string)third["d"]!["data"]![0]!["sign"]!);
        // Numbers 0, 1 and 2 are used up. Acknowledged records do not free theirs.
        Assert.Equal(3, RankManager.SaveData.NextSequence);
    }

    [Theory]
    [InlineData(NetStatus.BadSignature)]
    [InlineData(NetStatus.BadRequest)]
    public void Star_changes_the_server_refuses_are_dropped_so_the_pending_list_never_grows_for_ever(int refusal)
    {
        Report(3, "play_level", 3);
        _w.Tick();
        var first = _w.Socket.SentNamed(NetMessages.StarChange)[0];
        // Unlike status 9 above, these two refusals judge the records themselves. Sending the same
        // ones again would fail again and hold up all later changes.
        _w.Socket.Reply(first, refusal, new { });
        _w.Tick();
        Assert.Empty(RankManager.SaveData.Pending);
        // The next change goes alone and is taken.
        Report(2, "play_level", 5);
        _w.Tick();
        var second = _w.Socket.SentNamed(NetMessages.StarChange)[1];
        // The dropped record's number 0 is not given out again, so the next change is number 1.
        Assert.Equal([1], Seqs(second));
        _w.Socket.Reply(second, 0, new StarChangeAck { Seq = 1 });
        _w.Tick();
        Assert.Empty(RankManager.SaveData.Pending);
    }

    [Fact]
    public void A_success_without_its_list_is_its_own_code_and_not_offline()
    {
        var codes = new List<int>();
        // The success callback adds 100, so a reply without a list that was wrongly taken as
        // success would show up in the codes.
        RankManager.RequestTotalRank("person", false, _ => codes.Add(100), codes.Add);
        _w.Tick();
        _w.Socket.Reply(_w.Socket.SentNamed(NetMessages.TotalRank)[0], 0, null);
        _w.Tick();
        RankManager.RequestNearbyRank(5, _ => codes.Add(100), codes.Add);
        _w.Tick();
        _w.Socket.Reply(_w.Socket.SentNamed(NetMessages.NearbyRank)[0], 0, null);
        _w.Tick();
        Assert.Equal([NetStatus.NoData, NetStatus.NoData], codes);
    }

    [Fact]
    public void A_non_ascii_reason_travels_unchanged_and_a_clamped_loss_reports_the_asked_change()
    {
        Report(-5, "niveau_é", 0);
        _w.Tick();
        var record = _w.Socket.SentNamed(NetMessages.StarChange)[0]["d"]!["data"]![0]!;
        Assert.Equal("niveau_é", (string)record["reason"]!);
        Assert.Equal(-5, (int)record["change"]!);
        Assert.Equal(0, (int)record["all"]!);
        var sent = NetJson.Deserialize<StarChangeRecord>(record.ToJsonString())!;
        // The signature equals that of the same record with "?" in place of "é", as an ASCII
        // encoding would make it, while the reason itself travels with its accent.
        Assert.Equal(RecordSigner.Sign(new StarChangeRecord { Change = -5, Reason = "niveau_?", All = 0, Seq = 0, Time = 1_700_000_000 }, _w.Settings.SigningKey), sent.Sign);
    }

    [Fact]
    public void Lists_are_cached_apart_for_total_and_monthly_for_the_refresh_time_and_only_when_asked()
    {
        // Gets one entry for each list delivered, whether from the cache or from a reply.
        var got = new List<int>();
        void Ask(bool total, bool useCache)
        {
            if (total) RankManager.RequestTotalRank("person", useCache, l => got.Add(l.Rows.Count));
            else RankManager.RequestMonthlyRank("person", useCache, l => got.Add(l.Rows.Count));
            _w.Tick();
        }
        int Requests() => _w.Socket.SentNamed(NetMessages.TotalRank).Count + _w.Socket.SentNamed(NetMessages.MonthlyRank).Count;
        void Answer()
        {
            var last = _w.Socket.Sent[^1];
            _w.Socket.Reply(last, 0, new RankList { Rows = [new RankRow { Id = "b", Rank = 2 }, new RankRow { Id = "a", Rank = 1 }] });
            _w.Tick();
        }

        Ask(total: true, useCache: true);
        Answer();
        // Answered from the cache, so the request count stays at 1. The monthly list that follows
        // has a cache of its own and does need a request.
        Ask(total: true, useCache: true);
        Assert.Equal(1, Requests());
        Ask(total: false, useCache: true);
        Assert.Equal(2, Requests());
        Answer();
        Ask(total: true, useCache: false);
        Assert.Equal(3, Requests());
        Answer();
        // An age of exactly the refresh time already counts as too old, so this ask sends the
        // fourth request.
        _clock.Advance(RankManager.DefaultRefreshSeconds);
        Ask(total: true, useCache: true);
        Assert.Equal(4, Requests());
        Answer();
        // Four replies and one cache hit make five lists. The request after ClearCache is left
        // unanswered and adds none.
        Assert.Equal(5, got.Count);
        RankManager.ClearCache();
        Ask(total: false, useCache: true);
        Assert.Equal(5, Requests());
    }

    [Fact]
    public void A_reply_sorts_rows_by_rank_and_an_error_reaches_on_error_with_its_code()
    {
        RankList? list = null;
        var errors = new List<int>();
        RankManager.RequestTotalRank("alliance", true, l => list = l, errors.Add);
        _w.Tick();
        // The rows are sent in the wrong order on purpose, so the order "a", "b" can only come
        // from sorting by rank.
        _w.Socket.Reply(_w.Socket.Sent[^1], 0, new RankList { Rows = [new RankRow { Id = "b", Rank = 2 }, new RankRow { Id = "a", Rank = 1 }] });
        _w.Tick();
        Assert.Equal(["a", "b"], list!.Rows.Select(r => r.Id));
        RankManager.RequestMonthlyRank("alliance", true, _ => { }, errors.Add);
        _w.Tick();
        _w.Socket.Reply(_w.Socket.Sent[^1], 17, new { });
        _w.Tick();
        Assert.Equal([17], errors);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void Nearby_rows_gain_the_players_own_row_once_at_the_end(bool ownRowSent, int expectedRows)
    {
        RankManager.OwnAlliance = () => new AllianceRecord { Id = "al" };
        RankList? list = null;
        RankManager.RequestNearbyRank(5, l => list = l);
        _w.Tick();
        // The own id is "srv-1", as given in Mine. When it is already among the two rows nothing
        // is added, otherwise the own row makes three.
        var rows = new List<RankRow> { new() { Id = "x", Rank = 1, Star = 9 }, new() { Id = ownRowSent ? "srv-1" : "y", Rank = 2, Star = 8 } };
        _w.Socket.Reply(_w.Socket.Sent[^1], 0, new RankList { Rows = rows, Mine = new RankRow { Id = "srv-1", Name = "Me", Rank = 7, Star = 3 } });
        _w.Tick();
        Assert.Equal(expectedRows, list!.Rows.Count);
        Assert.Single(list.Rows, r => r.Id == "srv-1");
        if (!ownRowSent)
        {
            var mine = list.Rows[^1];
            // Mine came without an alliance, so "al" must have been filled in from OwnAlliance.
            Assert.Equal(("Me", 7, 3, "al", 0), (mine.Name, mine.Rank, mine.Star, mine.Alliance!.Id, mine.Avatar));
        }
    }

    [Fact]
    public void Nearby_rows_without_a_server_id_give_minus_one()
    {
        var errors = new List<int>();
        // Replaced before the first tick, so the player has no server id by the time the reply
        // comes. The request is still sent and answered with success, yet the error callback gets
        // -1 and no list is delivered.
        _w.Socket.Brief = new PlayerBrief { Id = string.Empty };
        RankManager.RequestNearbyRank(5, _ => Assert.Fail("no list expected"), errors.Add);
        _w.Tick();
        _w.Socket.Reply(_w.Socket.SentNamed(NetMessages.NearbyRank)[0], 0, new RankList());
        _w.Tick();
        Assert.Equal([-1], errors);
    }
}
