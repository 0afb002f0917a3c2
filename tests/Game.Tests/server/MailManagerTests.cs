using Game.Server;

namespace Game.Tests.Server;

/// <summary>The mailbox: lists sorted by expiry, one life per claimed mail, refetches on pushes.</summary>
public sealed class MailManagerTests : IDisposable
{
    private readonly FakeNetWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Ids follow the argument order and not the expiry: Mails(30, 10, 20) gives m0 30, m1 10 and
    /// m2 20.
    /// </summary>
    private static MailList Mails(params int[] expiries) => new() { List = expiries.Select((e, i) => new MailRecord { Id = "m" + i, Expired = e }).ToList() };

    [Fact]
    public void One_new_mail_push_asks_once_and_the_reply_reaches_on_list_sorted_then_unsorted()
    {
        var lists = new List<int[]>();
        // The handler runs twice for one reply, first with the sorted list and then with the order
        // as sent. Copying the expiries at each call keeps the two orders apart.
        var group = MailManager.RegisterPushHandlers(l => lists.Add(l.List.Select(m => m.Expired).ToArray()));
        // Brings the link up before the push is delivered; no result is wanted, hence the null
        // callback.
        _w.Net.SyncPlayerData(null);
        _w.Tick();
        _w.Socket.Push(NetMessages.NewMail, 0, null, new { });
        _w.Tick();
        var asks = _w.Socket.SentNamed(NetMessages.MailList);
        Assert.Single(asks);
        _w.Socket.Reply(asks[0], 0, Mails(30, 10, 20));
        _w.Tick();
        Assert.Equal([[10, 20, 30], [30, 10, 20]], lists);
        group.RemoveAll();
    }

    [Fact]
    public void A_claim_credits_exactly_one_life_whatever_the_reward_and_an_error_credits_nothing()
    {
        var done = 0;
        MailManager.ClaimReward("m7", () => done++);
        _w.Tick();
        _w.Socket.Reply(_w.Socket.SentNamed(NetMessages.MailGetReward)[0], 0, new { });
        // Queued before the first reply is delivered, so the next tick both finishes m7 and sends
        // m8.
        MailManager.ClaimReward("m8", () => done++);
        _w.Tick();
        Assert.Equal("m7", (string)_w.Socket.SentNamed(NetMessages.MailGetReward)[0]["d"]!["mail_id"]!);
        // Status 7 stands for any non-zero answer: m8 runs no callback and leaves no life reason,
        // so done stays at 1.
        _w.Socket.Reply(_w.Socket.SentNamed(NetMessages.MailGetReward)[1], 7, new { });
        _w.Tick();
        Assert.Equal(1, done);
        Assert.Equal(["mail_receive_m7"], _w.Player.LifeReasons);
        Assert.Equal(6, _w.Player.Lives);
    }

    [Fact]
    public void An_empty_mailbox_gives_an_empty_list_and_the_kinds_are_not_sent()
    {
        MailList? got = null;
        MailManager.RequestList(["free_live"], l => got = l);
        _w.Tick();
        var ask = _w.Socket.SentNamed(NetMessages.MailList)[0];
        // The kind passed to RequestList is absent from the payload, which is an empty object.
        Assert.Equal("{}", ask["d"]!.ToJsonString());
        _w.Socket.Reply(ask, 0, new { list = Array.Empty<object>() });
        _w.Tick();
        Assert.Empty(got!.List);
    }
}
