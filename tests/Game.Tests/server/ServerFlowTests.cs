/*
 * Runs the client managers against an in-process test server that NetHarness starts anew for each
 * test. Some tests go through RankManager and MailManager and pump the harness until the replies
 * have been handled; others build a request by hand and send it with Call, to control each field
 * and its signature. Results are checked on both sides, in the client's state and in the account
 * held by the server's logic.
 */
using Game.Server;

namespace Game.Tests.Server;

/// <summary>Features end to end against the test game server: stars acknowledged and ranked, forged records refused, mail claimed once.</summary>
public sealed class ServerFlowTests
{
    [Fact]
    public void Star_changes_are_acknowledged_and_show_in_the_rankings()
    {
        using var h = NetHarness.Start();
        h.Server.Logic.AddAccount("robot-1", "Robo", 4);
        // The player's total is set before each report, because the record sent has to carry a
        // total that fits its change.
        h.Player.Stars = 3;
        RankManager.ReportStarChange(new StarChangeRecord { Change = 3, Reason = "play_level" });
        h.Player.Stars = 5;
        RankManager.ReportStarChange(new StarChangeRecord { Change = 2, Reason = "play_level" });
        Assert.True(h.PumpUntil(() => RankManager.SaveData.Pending.Count == 0));
        var account = h.Server.Logic.Find(h.Player.PlayerId)!;
        // Sequence numbers start at 0, so a StarSeq of 1 means that both records were applied.
        Assert.Equal((5, 1), (account.Stars, account.StarSeq));
        RankList? list = null;
        RankManager.RequestTotalRank("person", true, l => list = l);
        Assert.True(h.PumpUntil(() => list is not null));
        Assert.Equal([("Tester", 1, 5), ("Robo", 2, 4)], list!.Rows.Select(r => (r.Name, r.Rank, r.Star)));
        Assert.Equal(account.Id, list.Mine!.Id);
    }

    /// <summary>
    /// Names a way to spoil a record and the status it must earn. Only a mismatched signature gives
    /// BadSignature; the others are signed correctly and must be refused for their content.
    /// </summary>
    public static TheoryData<string, int> Forgeries() => new()
    {
        { "sign", NetStatus.BadSignature },
        { "total", NetStatus.BadRequest },
        { "size", NetStatus.BadRequest },
        { "reason", NetStatus.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void The_server_refuses_forged_star_records_and_keeps_its_total(string forgery, int status)
    {
        using var h = NetHarness.Start();
        var record = new StarChangeRecord { Change = 2, All = 2, Reason = "play_level", Seq = 0, Time = 1 };
        if (forgery == "total") record.All = 500;
        // Change and total are raised together, so they still agree and the size limit alone can
        // refuse the record.
        if (forgery == "size") (record.Change, record.All) = (TestServer.TestGameLogic.MaxStarChange + 1, TestServer.TestGameLogic.MaxStarChange + 1);
        if (forgery == "reason") record.Reason = "play_level&all=900";
        record.Sign = RecordSigner.Sign(record, h.Settings.SigningKey);
        // Altered after signing, unlike the other cases, so the signature no longer matches the
        // fields.
        if (forgery == "sign") record.Change = 3;
        var reply = h.Call<StarChangeAck>(NetMessages.StarChange, new StarChangeRequest { Data = [record] });
        Assert.Equal(status, reply.Status);
        Assert.Equal(0, h.Server.Logic.Find(h.Player.PlayerId)!.Stars);
    }

    [Fact]
    public void A_resent_record_is_applied_once()
    {
        using var h = NetHarness.Start();
        var record = new StarChangeRecord { Change = 2, All = 2, Reason = "play_level", Seq = 0, Time = 1 };
        record.Sign = RecordSigner.Sign(record, h.Settings.SigningKey);
        Assert.Equal(0, h.Call<StarChangeAck>(NetMessages.StarChange, new StarChangeRequest { Data = [record] }).D!.Seq);
        // The repeat gets the same acknowledgement as the first, which lets a client that lost the
        // reply move on, while the total stays at 2 rather than 4.
        Assert.Equal(0, h.Call<StarChangeAck>(NetMessages.StarChange, new StarChangeRequest { Data = [record] }).D!.Seq);
        Assert.Equal(2, h.Server.Logic.Find(h.Player.PlayerId)!.Stars);
    }

    [Fact]
    public async Task A_pushed_mail_is_listed_and_claimed_once_for_one_life()
    {
        using var h = NetHarness.Start();
        h.Login();
        var account = h.Server.Logic.Find(h.Player.PlayerId)!;
        var lists = new List<int>();
        var group = MailManager.RegisterPushHandlers(l => lists.Add(l.List.Count));
        h.Server.Logic.AddMail(account, "A life", expired: 2_000_000_000);
        await h.Server.PushAsync(account, NetMessages.NewMail, new { });
        Assert.True(h.PumpUntil(() => lists.Count == 2));
        Assert.Equal([1, 1], lists);
        var mailId = account.Mails[0].Id;
        h.Player.Lives = 2;
        var claimed = 0;
        MailManager.ClaimReward(mailId, () => claimed++);
        // Claims again before the first reply has been pumped, as a double tap would. One callback
        // and one life, from 2 to 3, must come of it.
        MailManager.ClaimReward(mailId, () => claimed++);
        Assert.True(h.PumpUntil(() => h.Net.PendingCount == 0 && lists.Count >= 4));
        // Keeps pumping a little longer so that a late second callback would still be counted.
        h.PumpFor(50);
        Assert.Equal(1, claimed);
        Assert.Equal(3, h.Player.Lives);
        Assert.Equal(0, lists[^1]);
        // Takes the push handlers off again, so they do not outlive this test.
        group.RemoveAll();
    }
}
