/*
 * Runs the alliance page and its pop-up windows against a scripted socket. A test opens a window,
 * ticks the net so that requests leave, answers them through Reply, then checks rows, buttons or
 * the messages sent. Gulls, Member and Help build the data, in which "uuid-1" is the logged-in
 * player, so the owner passed to Gulls decides which role is under test. Windows, manager and
 * socket share state through the current world and static managers, so each test needs the
 * constructor's setup and Dispose's teardown.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Server.Alliance;

/// <summary>The alliance page and its small windows over a scripted server logged in as "uuid-1".</summary>
public sealed class AllianceWindowTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Made in the constructor body and not here, because it needs the world of the UI fixture.
    /// </summary>
    private readonly FakeNetWorld _net;
    /// <summary>
    /// The level name found before the constructor overwrites it, kept so that Dispose can put it
    /// back.
    /// </summary>
    private readonly string _level;

    public AllianceWindowTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        I18N.LoadTextSet("en", true);
        _net = new FakeNetWorld(_ui.Host.World);
        _level = LevelProgress.Data.CurrentLevelName;
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = "L008";
        // Guards the setup: the index of "L008" must be strictly above the unlock level, so a
        // change to the level table fails here and not in some later, less clear window check.
        Assert.True(LevelProgress.GetCurrentLevelIndex() > AllianceManager.GetUnlockLevel());
    }

    /// <summary>
    /// Puts the level name back first, then takes things down in the reverse order of their making:
    /// the net was built on the UI fixture's world, so it goes before that fixture.
    /// </summary>
    public void Dispose()
    {
        LevelProgress.Data.CurrentLevelName = _level;
        _net.Dispose();
        _ui.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// Id and uuid differ on purpose, so a test can tell which one a message carries: Member(2) has
    /// id "m2", uuid "uuid-2" and level 12.
    /// </summary>
    private static AllianceMemberRecord Member(int i, string role = "member") => new() { Id = "m" + i, Uuid = "uuid-" + i, Name = "P" + i, Level = 10 + i, Role = role };

    /// <summary>
    /// The default owner is the logged-in player; "uuid-2" makes the player a plain member instead.
    /// The owner must be one of "uuid-1" to "uuid-3", or First throws.
    /// </summary>
    private static AllianceRecord Gulls(string owner = "uuid-1")
    {
        var a = new AllianceRecord { Id = "a1", Name = "Gulls", Type = "open", MemberCount = 3 };
        foreach (var i in new[] { 1, 2, 3 }) a.Members["m" + i] = Member(i, "uuid-" + i == owner ? "owner" : "member");
        // The owner is the same object as the entry in Members, so a change to one shows in the
        // other.
        a.Owner = a.Members.Values.First(m => m.Uuid == owner);
        return a;
    }

    /// <summary>
    /// The first tick lets a waiting request go out, the second delivers the answer. Last throws if
    /// no request of that name was sent, so each call also proves that the window asked. With
    /// repeated requests the newest is answered.
    /// </summary>
    private void Reply(string name, object data)
    {
        _net.Tick();
        _net.Socket.Reply(_net.Socket.SentNamed(name).Last(), 0, data);
        _net.Tick();
    }

    /// <summary>
    /// The brief must carry the alliance id before the page opens, as that is what makes it start
    /// as a member's page. The detail is answered before the chat history, and a test may look at
    /// chat rows only after both.
    /// </summary>
    private AllianceWindow OpenInAlliance(AllianceRecord alliance, params AllianceMessage[] history)
    {
        _net.Socket.Brief.AllianceId = alliance.Id;
        var w = ViewStack.Instance.Open<AllianceWindow>()!;
        Reply(NetMessages.AllianceDetail, new AllianceReply { Alliance = alliance });
        Reply(NetMessages.AllianceChatHistory, new AllianceMessageListReply { List = [.. history] });
        return w;
    }

    /// <summary>
    /// Age is in seconds back from the current time, so Help("h1", 10) was created ten seconds ago.
    /// The sender's id goes into both the message and its Info; passing "uuid-1" makes it the
    /// player's own request.
    /// </summary>
    private static AllianceMessage Help(string id, int age, string from = "uuid-2", int helpers = 0)
    {
        var m = new AllianceMessage { Id = id, Type = "help", Created = (int)TimeUtil.NowUnixSeconds - age, PlayerId = from, Info = new AllianceMessagePlayer { Name = "Bo", PlayerId = from } };
        for (var i = 0; i < helpers; i++) m.HelperList["h" + i] = new AllianceMessagePlayer { Name = "H" + i, PlayerId = "h" + i };
        return m;
    }

    /// <summary>
    /// Single throws when no row or more than one has the id, so a lookup also proves that the
    /// message has exactly one row.
    /// </summary>
    private static AllianceChatItem Item(AllianceWindow w, string id) => w.ChatRows.Select(r => r.GetComponent<AllianceChatItem>()!).Single(i => i.Message!.Id == id);

    [Fact]
    public void The_tab_labels_follow_the_role()
    {
        var w = OpenInAlliance(Gulls());
        Assert.Equal(AllianceRole.Owner, AllianceManager.GetRole());
        Assert.Equal(["Chat", "Members", "Requests"], w.TabLabels);
        Assert.Equal(0, w.SelectedTab);
        // The owner's third tab lists the join requests.
        w.SelectTab(2);
        var applicants = Gulls();
        applicants.ApplyList["p7"] = new AllianceMemberRecord { Id = "p7", Uuid = "uuid-7", Name = "<b>Gus</b>" };
        Reply(NetMessages.AllianceApplyList, new AllianceReply { Alliance = applicants });
        Assert.Equal("<b>Gus</b>", Assert.Single(w.ApplyRows).Applicant!.Name);
        w.ApplyRows[0].Review(true, _ => { });
        _net.Tick();
        var review = _net.Socket.SentNamed(NetMessages.AllianceApplyReview).Single();
        // The review names the applicant by uuid, "uuid-7", and not by the list key "p7".
        Assert.Equal(("a1", "uuid-7", true), ((string)review["d"]!["alliance_id"]!, (string)review["d"]!["player_id"]!, (bool)review["d"]!["is_pass"]!));
    }

    /// <summary>
    /// The push carries "uuid-1", the player's own uuid, so it ends the player's membership and not
    /// that of another member. The chat line is there beforehand to show that leaving empties the
    /// chat.
    /// </summary>
    [Fact]
    public void The_players_own_leave_push_turns_the_page_back_to_no_alliance_on_the_create_tab()
    {
        var w = OpenInAlliance(Gulls("uuid-2"), new AllianceMessage { Id = "c1", Type = "chat", Created = 5, Text = "hi", Info = new AllianceMessagePlayer { Name = "Bo", PlayerId = "uuid-2" } });
        Assert.Equal(["Chat", "Members", "Search"], w.TabLabels);
        Assert.Equal(1, w.Chat.Count);
        _net.Socket.Push(NetMessages.AllianceLeaveNotify, 0, null, new AllianceMembershipPush { Uuid = "uuid-1", Alliance = Gulls("uuid-2") });
        _net.Tick();
        Assert.Null(AllianceManager.Current);
        Assert.Equal("", AllianceManager.GetMyAllianceId());
        Assert.Equal(["Teams", "Create", "Search"], w.TabLabels);
        Assert.Equal(1, w.SelectedTab);
        Assert.Equal(0, w.Chat.Count);
    }

    /// <summary>
    /// The two cases sit on either side of the cost: 199 gold is one short, while exactly 200 is
    /// enough. The coin picture changes at the same point as the button.
    /// </summary>
    [Theory]
    [InlineData(199, false, "icon4")]
    [InlineData(200, true, "icon_item_20")]
    public void The_create_button_follows_the_gold_against_the_cost(int gold, bool enabled, string coin)
    {
        SaveManager.Data.Player.Gold = gold;
        var w = ViewStack.Instance.Open<AllianceWindow>()!;
        _net.Tick();
        w.SelectTab(1);
        Assert.Equal(enabled, w.CreateEnabled);
        Assert.Equal(coin, w.View.GoldIcon!.Sprite?.Name);
    }

    [Fact]
    public void A_name_of_spaces_counts_as_empty_and_sends_nothing()
    {
        // 500 gold is well above the 200 that enables the button, so a lack of gold can't be the
        // reason that nothing is sent.
        SaveManager.Data.Player.Gold = 500;
        var w = ViewStack.Instance.Open<AllianceWindow>()!;
        _net.Tick();
        w.View.CreateName!.Text = "   ";
        w.OnCreateClicked();
        _net.Tick();
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceCreate));
        Assert.Equal(500, SaveManager.Data.Player.Gold);
    }

    [Fact]
    public void Help_rows_show_up_to_their_last_second_with_helpers_out_of_five_and_no_help_for_ones_own()
    {
        // The last second is tested to the second: the clock must not tick on between making the rows and showing them.
        World.Current.Clock.Follow(new Game.Tests.App.ManualClock(DateTimeOffset.UtcNow));
        HelpRows();
    }

    private void HelpRows()
    {
        // A request lasts 14400 seconds: at age 14399 "young" has one second left and is shown, at
        // 14400 "old" is dropped. "full" and "mine" are recent, so only helpers and sender set
        // them apart.
        var w = OpenInAlliance(Gulls(), Help("young", 14399), Help("old", 14400), Help("full", 10, helpers: 5), Help("mine", 10, "uuid-1"));
        // The ids are sorted by name before comparing, so this checks which rows exist and not
        // their order on the page.
        Assert.Equal(["full", "mine", "young"], w.ChatRows.Select(r => r.GetComponent<AllianceChatItem>()!.Message!.Id).Order());
        var full = Item(w, "full");
        Assert.Equal("5/5", full.CountText);
        Assert.Equal(1f, full.BarValue);
        var mine = Item(w, "mine");
        // The sender is "uuid-1", the player, so the button is off, though the request is still
        // open and has no helpers.
        Assert.False(mine.HelpButton!.Interactable);
        Assert.True(Item(w, "young").HelpButton!.Interactable);
    }

    [Fact]
    public void A_help_refused_as_closed_removes_the_request_and_any_other_refusal_keeps_it()
    {
        var w = OpenInAlliance(Gulls(), Help("h1", 10), Help("h2", 20));
        Item(w, "h1").OnHelpClicked();
        Reply(NetMessages.AllianceHelp, new { });
        // Answers the h1 request a second time, since no newer help request has been sent yet. The
        // h1 check at the end therefore also covers a repeated answer.
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.AllianceHelp).Last(), 0, new { });
        Item(w, "h2").OnHelpClicked();
        _net.Tick();
        // The tick above sent the request for h2, so Last now finds that one. Only this answer
        // carries HelpClosed, and only h2 leaves the chat.
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.AllianceHelp).Last(), NetStatus.HelpClosed, new { });
        _net.Tick();
        Assert.False(w.Chat.Contains("h2"));
        Assert.True(w.Chat.Contains("h1"));
    }

    [Fact]
    public void A_pushed_help_replaces_its_row_in_place_and_only_the_players_own_line_is_turned()
    {
        var w = OpenInAlliance(Gulls(),
            new AllianceMessage { Id = "c1", Type = "chat", Created = 1, Text = "mine", Info = new AllianceMessagePlayer { Name = "Me", PlayerId = "uuid-1" } },
            new AllianceMessage { Id = "c2", Type = "chat", Created = 2, Text = "<color=red>x</color>", Info = new AllianceMessagePlayer { Name = "Bo", PlayerId = "uuid-2" } },
            Help("h1", 10));
        Assert.True(Item(w, "c1").IsTurned);
        Assert.False(Item(w, "c2").IsTurned);
        // With rich text off, the colour tags in the message are shown as typed and have no
        // effect.
        Assert.False(Item(w, "c2").MessageText!.SupportRichText);
        // The same id with two helpers: the push must update the row, so the count stays at three
        // and the text becomes "2/5". It stays last because its creation time is far above the 1
        // and 2 of the chat lines.
        var helped = Help("h1", 10, helpers: 2);
        _net.Socket.Push(NetMessages.AllianceHelp, 0, null, new AllianceMessageReply { Message = helped });
        _net.Tick();
        Assert.Equal(3, w.Chat.Count);
        Assert.Equal("2/5", Item(w, "h1").CountText);
        Assert.Equal("h1", w.Chat.Sorted[^1].Id);
    }

    [Fact]
    public void A_join_notice_shows_the_name_with_its_markup_made_harmless()
    {
        var text = AllianceChatItem.NoticeText("<color=#FF0000>Bo</color>", " joined");
        Assert.DoesNotContain("<color=#FF0000>", text);
        // Each left angle bracket in the name becomes the look-alike U+2039, while right brackets
        // stay. That breaks the name's own tags, so the colour pair NoticeText puts around the
        // name is the one that works.
        Assert.StartsWith("<color=" + AllianceChatItem.NameColor + ">\u2039color=#FF0000>Bo\u2039/color></color>", text);
    }

    [Fact]
    public void With_the_inbox_at_its_free_lives_limit_nobody_is_asked()
    {
        var w = OpenInAlliance(Gulls());
        w.OnAskLivesClicked();
        // Asking for lives fetches the mail list first and decides on its answer. Five free_live
        // mails stop it here; the empty list further down lets the request go out.
        Reply(NetMessages.MailList, new MailList { List = Enumerable.Range(0, 5).Select(i => new Game.Server.MailRecord { Id = "m" + i, Title = "free_live", Reward = new() { ["I0102"] = 1 } }).ToList() });
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceRequestHelp));
        w.OnAskLivesClicked();
        Reply(NetMessages.MailList, new MailList());
        // This Reply would throw if the help request had not been sent, so it also checks that
        // step.
        Reply(NetMessages.AllianceRequestHelp, new AllianceMessageReply { Message = Help("new", 0, "uuid-1") });
        Assert.True(w.AskCountdownRuns);
        Assert.False(w.View.ChatHelp!.Interactable);
    }

    [Fact]
    public void Only_the_owner_gets_the_member_tip_and_a_kick_waits_for_the_confirmation()
    {
        var w = OpenInAlliance(Gulls());
        // Member 1 is the player, and even an owner gets no tip on their own row.
        w.OnMemberAction(Member(1, "owner"), null);
        Assert.False(ViewStack.Instance.IsOpen<MemberActionTip>());
        w.OnMemberAction(Member(2), null);
        var tip = ViewStack.Instance.GetWindow<MemberActionTip>()!;
        Assert.True(tip.IsOpen);
        // Removing closes the tip and opens the confirmation, but sends nothing yet.
        tip.OnRemoveClicked();
        Assert.False(tip.IsOpen);
        var confirm = ViewStack.Instance.GetWindow<ConfirmWindow>()!;
        confirm.OnCancelClick();
        // Gives a wrongly queued kick the chance to go out, so that the empty check below means
        // something.
        _net.Tick();
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceKick));
        w.OnMemberAction(Member(2), null);
        ViewStack.Instance.GetWindow<MemberActionTip>()!.OnRemoveClicked();
        ViewStack.Instance.GetWindow<ConfirmWindow>()!.OnOkClick();
        _net.Tick();
        Assert.Equal("uuid-2", (string)_net.Socket.SentNamed(NetMessages.AllianceKick).Single()["d"]!["player_id"]!);

        // A member's taps open nothing.
        Reply(NetMessages.AllianceKick, new AllianceReply { Alliance = Gulls() });
        ViewStack.Instance.Close<AllianceWindow>();
        Assert.False(ViewStack.Instance.IsOpen<MemberActionTip>());
        // The page was closed so that it can open again on a record owned by "uuid-2", which turns
        // the same player into a plain member.
        var other = OpenInAlliance(Gulls("uuid-2"));
        Assert.Equal(AllianceRole.Member, AllianceManager.GetRole());
        other.OnMemberAction(Member(3), null);
        Assert.False(ViewStack.Instance.IsOpen<MemberActionTip>());
    }

    [Fact]
    public void The_edit_window_starts_on_the_alliance_type_holds_the_level_at_its_top_and_is_the_owners_alone()
    {
        var closed = Gulls("uuid-2");
        closed.Type = "close";
        // One below the current level index is the highest value the step allows, so the Plus
        // further down must leave it unchanged.
        closed.RequiredLevel = LevelProgress.GetCurrentLevelIndex() - 1;
        OpenInAlliance(closed);
        var edit = ViewStack.Instance.Open<AllianceEditWindow>(closed)!;
        Assert.Equal(0, edit.View.TypeStep!.Value);
        Assert.Equal("close", edit.BuildRecord().Type);
        edit.View.LevelStep!.Plus();
        Assert.Equal(closed.RequiredLevel, edit.View.LevelStep.Value);
        // The player is a plain member here, as "uuid-2" owns the alliance, so saving sends no
        // edit.
        edit.OnSaveClicked();
        _net.Tick();
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceEdit));
    }

    [Fact]
    public void Pressing_join_does_nothing_for_a_member_and_applies_to_a_closed_alliance()
    {
        var w = OpenInAlliance(Gulls("uuid-2"));
        var other = new AllianceRecord { Id = "a9", Type = "open" };
        // The alliance is open, so the player's present membership is what stops the join.
        Assert.Equal(AllianceJoinStep.Nothing, AllianceInfoWindow.Join(other, null));
        _net.Tick();
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceJoin));
        ViewStack.Instance.Close<AllianceWindow>();
        // Ends the membership, so that the next Join depends on the alliance type alone: "close"
        // leads to an application and not to a direct join.
        _net.Socket.Push(NetMessages.AllianceLeaveNotify, 0, null, new AllianceMembershipPush { Uuid = "uuid-1", Alliance = Gulls("uuid-2") });
        _net.Tick();
        Assert.Equal(AllianceJoinStep.Apply, AllianceInfoWindow.Join(new AllianceRecord { Id = "a9", Type = "close" }, null));
        _net.Tick();
        Assert.Single(_net.Socket.SentNamed(NetMessages.AllianceApply));
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceJoin));
    }

    [Fact]
    public void A_row_at_the_member_limit_reads_full_and_takes_no_tap()
    {
        // Here row holds the whole page; the rows themselves are its ListRows. The two alliances
        // sit on either side of the limit: 50 members is full, 49 still has room for one.
        var row = ViewStack.Instance.Open<AllianceWindow>()!;
        _net.Tick();
        Reply(NetMessages.AllianceList, new AllianceListReply { List = [new AllianceRecord { Id = "x", Name = "Full", MemberCount = 50 }, new AllianceRecord { Id = "y", Name = "Room", MemberCount = 49 }] });
        Assert.Equal([false, true], row.ListRows.Select(r => r.Join!.Interactable));
        Assert.Equal([I18N.GetText(AllianceRowView.FullKey), I18N.GetText(AllianceRowView.JoinKey)], row.ListRows.Select(r => r.JoinLabel));
    }

    [Fact]
    public void A_badge_number_outside_the_table_shows_the_first_picture_and_the_picker_sets_the_chosen_one()
    {
        var w = ViewStack.Instance.Open<AllianceWindow>()!;
        var badge = w.View.CreateBadge!;
        badge.Show(3);
        Assert.Equal(3, badge.Number);
        // Count is one past the last index. The first picture, "0", is shown, but Number keeps the
        // last valid choice, 3.
        badge.Show(AllianceTable.Instance!.Badge.Count);
        Assert.Equal("0", badge.GameObject.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(3, badge.Number);
        // The picker is given the badge as its argument, so Choose writes the number straight to
        // it and then closes the picker.
        var picker = ViewStack.Instance.Open<BadgePickerWindow>(badge)!;
        Assert.Equal(AllianceTable.Instance.Badge.Count, picker.Cells.Count);
        picker.Choose(5);
        Assert.Equal(5, badge.Number);
        Assert.False(picker.IsOpen);
    }
}
