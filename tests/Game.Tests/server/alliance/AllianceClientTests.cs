/*
 * Runs several complete alliance clients against one test server, so that what one player does is
 * checked on another's side. AllianceSides holds the server and the players: On runs code as one
 * side, Call starts a request there and returns its value and error code, with 0 for success, and
 * PumpUntil keeps things moving until a condition holds. An answer to the caller is ready when
 * Call returns, but news for other players arrives as a push and has to be pumped for.
 * Subscriptions are therefore made before the action whose push they count.
 */
using Game.Server;

namespace Game.Tests.Server.Alliance;

/// <summary>Two and three players' alliance clients against the test game server: create, join, chat, help, apply and review, kick and leave.</summary>
public sealed class AllianceClientTests
{
    /// <summary>
    /// The type decides how others get in: "open" lets them join directly, "close" makes them
    /// apply.
    /// </summary>
    private static AllianceRecord Gulls(string type = "open") => new() { Name = "Gulls", Desc = "Sea birds", Type = type, Badge = 2 };

    /// <summary>
    /// The owner must hold at least the 200 gold a creation costs, or the check on the error fails
    /// here.
    /// </summary>
    private static AllianceRecord Create(AllianceSides s, AllianceSides.Side owner, string type = "open")
    {
        var (alliance, error) = s.Call<AllianceRecord>(owner, (done, fail) => AllianceManager.CreateAlliance(Gulls(type), done, fail));
        Assert.Equal(0, error);
        return alliance!;
    }

    [Fact]
    public void One_creates_and_pays_the_other_joins_they_chat_and_a_help_mails_the_asker_a_life()
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        var bo = s.Add("Bo", gold: 0);
        var alliance = Create(s, ann);
        Assert.Equal(500 - 200, s.On(ann, () => SaveManager.Data.Player.Gold));
        Assert.Equal(AllianceRole.Owner, s.On(ann, AllianceManager.GetRole));
        Assert.Equal(alliance.Id, s.On(ann, () => AllianceManager.Model.Alliance.Id.Value));

        var annHeard = new List<string>();
        // Subscribed after the creation, so Bo's join is the one notice expected in the list.
        s.On(ann, () => AllianceManager.SubscribeMembership((name, uuid) => annHeard.Add(name + ":" + uuid)));
        var (joined, joinError) = s.Call<AllianceRecord>(bo, (done, fail) => AllianceManager.Join(alliance.Id, done, fail));
        Assert.Equal(0, joinError);
        Assert.Equal(2, joined!.MemberCount);
        Assert.Equal(AllianceRole.Member, s.On(bo, AllianceManager.GetRole));
        Assert.Equal(alliance.Id, s.On(bo, AllianceManager.GetMyAllianceId));
        // Bo's own reply says nothing about when Ann's client hears of it, so her side is pumped
        // before her member count is read.
        Assert.True(s.PumpUntil(() => annHeard.Count == 1));
        Assert.Equal(NetMessages.AllianceJoinNotify + ":" + bo.Account!.Uuid, annHeard[0]);
        Assert.Equal(2, s.On(ann, () => AllianceManager.Current!.MemberCount));

        // A chat line reaches every member, the writer too.
        var lines = new List<string>();
        foreach (var side in new[] { ann, bo })
        {
            var who = side.Player.Name;
            s.On(side, () => side.Net.CreatePushSubscription().Add<AllianceMessageReply>(NetMessages.AllianceChat, r =>
            {
                // An answer to a request carries its id in H and a push has none. Counting pushes
                // only keeps Bo's line from being added twice, once from his own answer.
                if (string.IsNullOrEmpty(r.H) && r.D?.Message is { Type: "chat" } m) lines.Add(who + ":" + m.Text);
            }));
        }
        var (sent, _) = s.Call<AllianceMessage>(bo, (done, fail) => AllianceManager.SendChat("ahoy", done, fail));
        Assert.Equal("ahoy", sent!.Text);
        Assert.True(s.PumpUntil(() => lines.Count == 2));
        // Sorted first, because the two sides may receive the line in either order.
        Assert.Equal(["Ann:ahoy", "Bo:ahoy"], lines.Order());
        var (history, _) = s.Call<List<AllianceMessage>>(ann, (done, fail) => AllianceManager.RequestChatHistory(done, fail));
        // Bo's join left its own entry in the history ahead of the chat line; the creation left
        // none.
        Assert.Equal(["alliance_join", "chat"], history!.Select(m => m.Type));

        // Bo asks for lives; his own request is not his to help, Ann's help pays her and mails Bo a life.
        var (ask, askError) = s.Call<AllianceMessage>(bo, (done, fail) => AllianceManager.RequestHelp(done, fail));
        Assert.Equal(0, askError);
        // The accepted request has started Bo's cooldown, so he cannot ask again yet.
        Assert.False(s.On(bo, AllianceManager.CanAskLives));
        Assert.False(s.On(bo, () => AllianceManager.CanHelp(ask)));
        Assert.True(s.On(ann, () => AllianceManager.CanHelp(ask)));
        var mails = 0;
        // Listening starts before Ann helps, so the mail notice cannot slip past.
        s.On(bo, () => bo.Net.CreatePushSubscription().Add<EmptyPayload>(NetMessages.NewMail, _ => mails++));
        var (helped, helpError) = s.Call<AllianceMessage>(ann, (done, fail) => AllianceManager.Help(ask!.Id, done, fail));
        Assert.Equal(0, helpError);
        // 500 less the 200 for the creation leaves 300, and the help pays 10.
        Assert.Equal(300 + 10, s.On(ann, () => SaveManager.Data.Player.Gold));
        // The message returned by the help now lists Ann as a helper, which closes it to her.
        Assert.False(s.On(ann, () => AllianceManager.CanHelp(helped)));
        Assert.True(s.PumpUntil(() => mails == 1));
        var (box, _) = s.Call<MailList>(bo, (done, fail) => MailManager.RequestList([], done, fail));
        Assert.Equal("Ann", Assert.Single(box!.List).SenderInfo!.Name);
        // Read just before the claim, so the difference of one belongs to the claim.
        var lives = s.On(bo, () => bo.Player.Lives);
        // The claim's success callback has no value, so a 0 is handed to done to satisfy Call.
        var (_, claimError) = s.Call<int>(bo, (done, fail) => MailManager.ClaimReward(box.List[0].Id, () => done(0), fail));
        Assert.Equal(0, claimError);
        Assert.Equal(lives + 1, s.On(bo, () => bo.Player.Lives));
    }

    [Fact]
    public void The_server_holds_the_help_limits_and_the_cooldown_even_against_a_client_that_skips_its_checks()
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        // One more than the five helps a request accepts, so the last helper can be refused.
        var helpers = Enumerable.Range(0, 6).Select(i => s.Add("H" + i)).ToList();
        var alliance = Create(s, ann);
        foreach (var h in helpers) Assert.Equal(0, s.Call<AllianceRecord>(h, (d, f) => AllianceManager.Join(alliance.Id, d, f)).Error);
        var (ask, _) = s.Call<AllianceMessage>(ann, (d, f) => AllianceManager.RequestHelp(d, f));
        // The client's own CanAskLives is not consulted here; the refusal is the server's status
        // code.
        Assert.Equal(NetStatus.TooSoon, s.Call<AllianceMessage>(ann, (d, f) => AllianceManager.RequestHelp(d, f)).Error);
        // The asker helping himself gets the same code as a request that is already full.
        Assert.Equal(NetStatus.HelpClosed, s.Call<AllianceMessage>(ann, (d, f) => AllianceManager.Help(ask!.Id, d, f)).Error);
        for (var i = 0; i < 5; i++) Assert.Equal(0, s.Call<AllianceMessage>(helpers[i], (d, f) => AllianceManager.Help(ask!.Id, d, f)).Error);
        Assert.Equal(NetStatus.HelpClosed, s.Call<AllianceMessage>(helpers[0], (d, f) => AllianceManager.Help(ask!.Id, d, f)).Error);
        // The sixth helper is refused: five is the most; a refused help pays nothing.
        var gold = s.On(helpers[5], () => SaveManager.Data.Player.Gold);
        Assert.Equal(NetStatus.HelpClosed, s.Call<AllianceMessage>(helpers[5], (d, f) => AllianceManager.Help(ask!.Id, d, f)).Error);
        Assert.Equal(gold, s.On(helpers[5], () => SaveManager.Data.Player.Gold));
        // One mail for each accepted help, none for the refused ones.
        Assert.Equal(5, ann.Account!.Mails.Count);
        var detail = s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.RequestDetail(alliance.Id, d, f)).Value!;
        // Members are keyed by account id here, not by the uuid that Kick and ReviewApply take.
        Assert.Equal(1, detail.Members[helpers[0].Account!.Id].Helps);
    }

    [Fact]
    public void A_closed_alliance_is_found_by_search_applied_to_and_its_owner_accepts_the_applicant()
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        var bo = s.Add("Bo");
        var alliance = Create(s, ann, "close");
        var (list, _) = s.Call<List<AllianceRecord>>(bo, (d, f) => AllianceManager.RequestList(d, f));
        // A closed alliance stays out of the general list and can be reached through search alone.
        Assert.DoesNotContain(list!, a => a.Id == alliance.Id);
        // Part of the name is enough and case does not matter: "gul" finds "Gulls".
        var (found, _) = s.Call<List<AllianceRecord>>(bo, (d, f) => AllianceManager.Search("gul", d, f));
        var hit = Assert.Single(found!);
        // The local rule for a level 10 player with no role already points to applying; the next
        // call shows that the server refuses a direct join as well.
        Assert.Equal(AllianceJoinStep.Apply, AllianceJoinRule.Decide(hit, 10, AllianceRole.None, false));
        Assert.Equal(NetStatus.Forbidden, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.Join(hit.Id, d, f)).Error);
        Assert.Equal(0, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.Apply(hit.Id, d, f)).Error);

        // Only the owner sees and reviews the applications.
        Assert.Empty(s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.RequestDetail(alliance.Id, d, f)).Value!.ApplyList);
        Assert.Single(s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.RequestDetail(alliance.Id, d, f)).Value!.ApplyList);
        Assert.Equal(NetStatus.Forbidden, s.Call<Dictionary<string, AllianceMemberRecord>>(bo, (d, f) => AllianceManager.RequestApplyList(alliance.Id, d, f)).Error);
        var (applicants, _) = s.Call<Dictionary<string, AllianceMemberRecord>>(ann, (d, f) => AllianceManager.RequestApplyList(alliance.Id, d, f));
        var applicant = Assert.Single(applicants!.Values);
        Assert.Equal("Bo", applicant.Name);
        var boHeard = new List<string>();
        s.On(bo, () => AllianceManager.SubscribeMembership((name, uuid) => boHeard.Add(name)));
        // The applicant cannot accept himself, and the refused attempt leaves the application in
        // place for Ann to review.
        Assert.Equal(NetStatus.Forbidden, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.ReviewApply(alliance.Id, applicant.Uuid, true, d, f)).Error);
        Assert.Equal(0, s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.ReviewApply(alliance.Id, applicant.Uuid, true, d, f)).Error);
        // Bo made no request that would tell him of the acceptance. His alliance id and role are
        // read only after the push has come in.
        Assert.True(s.PumpUntil(() => boHeard.Count == 1));
        Assert.Equal(alliance.Id, s.On(bo, AllianceManager.GetMyAllianceId));
        Assert.Equal(AllianceRole.Member, s.On(bo, AllianceManager.GetRole));
    }

    [Fact]
    public void Only_the_owner_kicks_and_edits_and_both_sides_see_the_kick()
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        var bo = s.Add("Bo");
        var alliance = Create(s, ann);
        Assert.Equal(0, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.Join(alliance.Id, d, f)).Error);
        var heard = new List<string>();
        foreach (var side in new[] { ann, bo })
        {
            var who = side.Player.Name;
            // Other membership notices, such as a late one from Bo's join, are filtered out so
            // that the count below stays exact.
            s.On(side, () => AllianceManager.SubscribeMembership((name, uuid) => { if (name == NetMessages.AllianceLeaveNotify) heard.Add(who); }));
        }
        // A plain member cannot remove the owner; the server answers with a code and changes
        // nothing that the later steps rely on.
        Assert.Equal(NetStatus.Forbidden, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.Kick(ann.Account!.Uuid, d, f)).Error);
        var edit = new AllianceRecord { Name = "Gulls", Desc = "changed", Type = "close", RequiredLevel = 3 };
        Assert.Equal(NetStatus.Forbidden, s.Call<AllianceRecord?>(bo, (d, f) => AllianceManager.Edit(edit, d, f)).Error);
        var (edited, editError) = s.Call<AllianceRecord?>(ann, (d, f) => AllianceManager.Edit(edit, d, f));
        Assert.Equal(0, editError);
        Assert.Equal(("changed", "close", 3), (edited!.Desc, edited.Type, edited.RequiredLevel));

        Assert.Equal(0, s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.Kick(bo.Account!.Uuid, d, f)).Error);
        // The kick is announced to the kicked player as well as to the owner, hence two entries.
        Assert.True(s.PumpUntil(() => heard.Count == 2));
        // No alliance is an empty id, not null, while Current does become null.
        Assert.Equal("", s.On(bo, AllianceManager.GetMyAllianceId));
        Assert.Null(s.On(bo, () => AllianceManager.Current));
        Assert.Equal(AllianceRole.None, s.On(bo, AllianceManager.GetRole));
        Assert.Equal(1, s.On(ann, () => AllianceManager.Current!.MemberCount));
    }

    [Fact]
    public void An_owner_who_leaves_hands_the_alliance_to_the_member_who_stays()
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        var bo = s.Add("Bo");
        var alliance = Create(s, ann);
        Assert.Equal(0, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.Join(alliance.Id, d, f)).Error);
        var heard = 0;
        // Bo's own join notice can still be on its way: only the leave is counted.
        s.On(bo, () => AllianceManager.SubscribeMembership((name, _) => { if (name == NetMessages.AllianceLeaveNotify) heard++; }));
        // The owner may leave while others remain, and the ownership then passes on instead of the
        // alliance closing.
        Assert.Equal(0, s.Call<AllianceRecord?>(ann, (d, f) => AllianceManager.Leave(d, f)).Error);
        Assert.Equal(AllianceRole.None, s.On(ann, AllianceManager.GetRole));
        // Bo's role changes through the notice, so it must have arrived before the role is
        // checked.
        Assert.True(s.PumpUntil(() => heard == 1));
        Assert.Equal(AllianceRole.Owner, s.On(bo, AllianceManager.GetRole));
        // The last one out closes the alliance.
        Assert.Equal(0, s.Call<AllianceRecord?>(bo, (d, f) => AllianceManager.Leave(d, f)).Error);
        // With no members left the id no longer leads to anything.
        Assert.Equal(NetStatus.NotFound, s.Call<AllianceRecord>(bo, (d, f) => AllianceManager.RequestDetail(alliance.Id, d, f)).Error);
    }

    [Fact]
    public void A_creation_is_paid_before_it_is_sent_and_a_refused_one_gives_the_gold_back()
    {
        using var s = AllianceSides.Start();
        // One gold short of the cost of 200.
        var poor = s.Add("Poor", gold: 199);
        // The login has already sent messages, so the count is taken here and compared again after
        // the refusal.
        var sent = s.Server.Received.Count;
        Assert.Equal(AllianceManager.NotEnoughGold, s.Call<AllianceRecord>(poor, (d, f) => AllianceManager.CreateAlliance(Gulls(), d, f)).Error);
        // An unchanged count shows that the client refused by itself and sent nothing.
        Assert.Equal(sent, s.Server.Received.Count);
        var ann = s.Add("Ann", gold: 500);
        Create(s, ann);
        // A second alliance is refused by the server: the cost comes back.
        Assert.Equal(NetStatus.Forbidden, s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.CreateAlliance(Gulls(), d, f)).Error);
        // 500 - 200 leaves 300 after the first creation; the second takes it to 100, and the
        // refusal returns the 200.
        Assert.Equal(300, s.On(ann, () => SaveManager.Data.Player.Gold));
    }

    /// <summary>
    /// The gold expected at the end depends on whether the server made the alliance: 500 - 200 =
    /// 300 if it did, the full 500 if it did not.
    /// </summary>
    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 500)]
    public void A_creation_whose_answer_is_lost_is_settled_at_the_next_login_and_never_free(bool serverMadeIt, int goldAfter)
    {
        using var s = AllianceSides.Start();
        var ann = s.Add("Ann", gold: 500);
        // In one case the server handles the request and its reply is lost, in the other the
        // connection drops on the request. The client sees the same ConnectionFailed in both, so
        // it cannot tell them apart.
        if (serverMadeIt) s.Server.Faults.LoseReplyToNext(NetMessages.AllianceCreate);
        else s.Server.Faults.DropOnNext(NetMessages.AllianceCreate);
        var (_, error) = s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.CreateAlliance(Gulls(), d, f));
        Assert.Equal(NetStatus.ConnectionFailed, error);
        // Not known yet: the gold stays paid, and no second creation starts before the server is heard from.
        Assert.Equal(300, s.On(ann, () => SaveManager.Data.Player.Gold));
        // The cost is noted in the save data as unsettled. While it is not 0, another creation is
        // turned away, so the player cannot pay twice for one uncertain result.
        Assert.Equal(200, s.On(ann, () => AllianceManager.SaveData.pendingCreateCost));
        Assert.Equal(NetStatus.ConnectionFailed, s.Call<AllianceRecord>(ann, (d, f) => AllianceManager.CreateAlliance(Gulls(), d, f)).Error);

        var synced = false;
        // The sync brings the player's record from the server, which tells whether an alliance
        // exists. If so the payment stands, otherwise the 200 comes back, and the pending cost is
        // cleared in both cases.
        s.On(ann, () => ann.Net.SyncPlayerData(_ => synced = true));
        Assert.True(s.PumpUntil(() => synced));
        Assert.Equal(goldAfter, s.On(ann, () => SaveManager.Data.Player.Gold));
        Assert.Equal(0, s.On(ann, () => AllianceManager.SaveData.pendingCreateCost));
        Assert.Equal(serverMadeIt, s.On(ann, () => !string.IsNullOrEmpty(ann.Net.CurrentPlayer?.AllianceId)));
    }
}
