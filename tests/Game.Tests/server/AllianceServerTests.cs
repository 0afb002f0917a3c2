/*
 * Plays alliance scenes between two clients on one in-process harness and checks both the replies
 * and the server's own player state. The harness's first client creates the alliance and so owns
 * it; AddClient brings in "Bo" as the second player. Calls return their reply directly, while
 * pushes reach a subscription only as the harness is pumped, so each test subscribes before the
 * act that causes the push and then waits with PumpUntil.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The test game server's alliance rules with two real clients: joining with pushes to every member, owner-only acts, help requests that mail the asker a life.</summary>
public sealed class AllianceServerTests
{
    /// <summary>
    /// Returns the alliance as the server sent it back, because the later calls need the Id found
    /// in that reply.
    /// </summary>
    private static AllianceRecord Create(NetHarness h, string type = "open") =>
        h.Call<JsonObject>(NetMessages.AllianceCreate, new AllianceRecord { Name = "Gulls", Type = type, Badge = 3 }).D!["alliance"].Deserialize<AllianceRecord>(NetJson.Options)!;

    [Fact]
    public void Joining_pushes_the_news_to_every_member_and_chat_reaches_them_all()
    {
        using var h = NetHarness.Start();
        var alliance = Create(h);
        var (other, otherPlayer) = h.AddClient("Bo");
        var joins = new List<string>();
        h.Net.CreatePushSubscription().Add<JsonObject>(NetMessages.AllianceJoinNotify, r => joins.Add("owner:" + (string)r.D!["uuid"]!));
        other.CreatePushSubscription().Add<JsonObject>(NetMessages.AllianceJoinNotify, r => joins.Add("joiner:" + (string)r.D!["uuid"]!));
        Assert.True(h.Call<JsonObject>(other, NetMessages.AllianceJoin, new { alliance_id = alliance.Id }).IsOk);
        Assert.True(h.PumpUntil(() => joins.Count == 2));
        var uuid = h.Server.Logic.Find(otherPlayer.PlayerId)!.Uuid;
        // Both pushes name the joiner's uuid. They reach two separate clients, so their order is
        // not relied on: sorting puts "joiner:" before "owner:".
        Assert.Equal(["joiner:" + uuid, "owner:" + uuid], joins.Order());

        var lines = new List<string>();
        // Counts only messages of type "chat", so another kind arriving under the same message
        // name cannot end the wait early. The text must come back with its markup characters
        // unchanged.
        h.Net.CreatePushSubscription().Add<JsonObject>(NetMessages.AllianceChat, r => { if ((string)r.D!["message"]!["type"]! == "chat") lines.Add((string)r.D!["message"]!["text"]!); });
        Assert.True(h.Call<JsonObject>(other, NetMessages.AllianceChat, new { text = "<b>hi</b>" }).IsOk);
        Assert.True(h.PumpUntil(() => lines.Count == 1));
        Assert.Equal("<b>hi</b>", lines[0]);
    }

    [Fact]
    public void Only_the_owner_kicks_and_edits_and_a_closed_alliance_takes_applications()
    {
        using var h = NetHarness.Start();
        var alliance = Create(h, "close");
        var (other, otherPlayer) = h.AddClient("Bo");
        // A "close" alliance refuses a direct join but accepts an application from the same
        // player.
        Assert.Equal(NetStatus.Forbidden, h.Call<JsonObject>(other, NetMessages.AllianceJoin, new { alliance_id = alliance.Id }).Status);
        Assert.True(h.Call<JsonObject>(other, NetMessages.AllianceApply, new { alliance_id = alliance.Id }).IsOk);
        var uuid = h.Server.Logic.Find(otherPlayer.PlayerId)!.Uuid;
        // The applicant tries to approve himself and is refused; the owner then sends the same
        // payload and it passes, so the sender alone makes the difference.
        Assert.Equal(NetStatus.Forbidden, h.Call<JsonObject>(other, NetMessages.AllianceApplyReview, new { alliance_id = alliance.Id, player_id = uuid, is_pass = true }).Status);
        Assert.True(h.Call<JsonObject>(NetMessages.AllianceApplyReview, new { alliance_id = alliance.Id, player_id = uuid, is_pass = true }).IsOk);
        Assert.Equal(alliance.Id, h.Server.Logic.Find(otherPlayer.PlayerId)!.AllianceId);
        // Bo is a member by now, so this refusal and the kick below test ownership, not
        // membership.
        Assert.Equal(NetStatus.Forbidden, h.Call<JsonObject>(other, NetMessages.AllianceEdit, new { alliance_id = alliance.Id, desc = "x", type = "open", required_level = 0 }).Status);
        var ownerUuid = h.Server.Logic.Find(h.Player.PlayerId)!.Uuid;
        Assert.Equal(NetStatus.Forbidden, h.Call<JsonObject>(other, NetMessages.AllianceKick, new { player_id = ownerUuid }).Status);
        var left = new List<string>();
        // The kicked player's own client must hear of the removal, so the subscription sits on
        // Bo's side and is made before the kick.
        other.CreatePushSubscription().Add<JsonObject>(NetMessages.AllianceLeaveNotify, r => left.Add((string)r.D!["uuid"]!));
        Assert.True(h.Call<JsonObject>(NetMessages.AllianceKick, new { player_id = uuid }).IsOk);
        Assert.True(h.PumpUntil(() => left.Count == 1));
        Assert.Equal("", h.Server.Logic.Find(otherPlayer.PlayerId)!.AllianceId);
    }

    [Fact]
    public void A_help_request_is_answered_once_per_helper_and_mails_the_asker_a_life()
    {
        using var h = NetHarness.Start();
        var alliance = Create(h);
        var (other, _) = h.AddClient("Bo");
        Assert.True(h.Call<JsonObject>(other, NetMessages.AllianceJoin, new { alliance_id = alliance.Id }).IsOk);
        var newMail = 0;
        h.Net.CreatePushSubscription().Add<JsonObject>(NetMessages.NewMail, _ => newMail++);
        var help = h.Call<JsonObject>(NetMessages.AllianceRequestHelp, new { });
        Assert.True(help.IsOk);
        Assert.Equal(NetStatus.TooSoon, h.Call<JsonObject>(NetMessages.AllianceRequestHelp, new { }).Status);
        var helpId = (string)help.D!["message"]!["_id"]!;
        // The asker cannot answer his own request, and gets the same status as a helper who
        // answers a second time.
        Assert.Equal(NetStatus.HelpClosed, h.Call<JsonObject>(NetMessages.AllianceHelp, new { help_id = helpId }).Status);
        Assert.True(h.Call<JsonObject>(other, NetMessages.AllianceHelp, new { help_id = helpId }).IsOk);
        Assert.Equal(NetStatus.HelpClosed, h.Call<JsonObject>(other, NetMessages.AllianceHelp, new { help_id = helpId }).Status);
        // Of the three help calls only Bo's first one counts, so exactly one mail arrives and it
        // names Bo as its sender.
        Assert.True(h.PumpUntil(() => newMail == 1));
        var mails = h.Call<MailList>(NetMessages.MailList, EmptyPayload.Value).D!.List;
        Assert.Equal("Bo", Assert.Single(mails).SenderInfo!.Name);
    }
}
