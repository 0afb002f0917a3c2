/*
 * Checks the rules the alliance client can settle by itself, plus its reaction to scripted replies
 * and pushes. The constructor makes the fake connection's world current, puts it on a hand-driven
 * clock and logs in, so each test starts as uuid-1 with an empty alliance. From there a test calls
 * AllianceManager, answers through the fake socket, and ticks to deliver the messages. The join
 * rule, the chat store and the stepper are tried directly, with no messages at all.
 */
using Engine;
using Game.App;
using Game.Server;

namespace Game.Tests.Server.Alliance;

/// <summary>The alliance client's rule questions and local checks, over a fake connection logged in as "uuid-1".</summary>
public sealed class AllianceRuleTests : IDisposable
{
    private readonly FakeNetWorld _net = new();
    private readonly ManualTime _time = new(new DateTimeOffset(2030, 6, 15, 12, 0, 0, TimeSpan.Zero));

    public AllianceRuleTests()
    {
        // The world must be current before its clock is set, because the next line goes through
        // World.Current.
        World.Current = _net.World;
        World.Current.Clock.Follow(_time);
        _net.Net.SyncPlayerData(null);
        // The login completes in this tick; without it CurrentPlayer would not be ready for the
        // check below.
        _net.Tick();
        Assert.Equal("uuid-1", _net.Net.CurrentPlayer!.Uuid);
    }

    public void Dispose()
    {
        _net.Dispose();
    }

    /// <summary>
    /// A clock that stands still until a test assigns Now, so cooldowns can be checked to the
    /// second.
    /// </summary>
    private sealed class ManualTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// The width limits are 2 and 16. A Latin letter counts 1 and a Chinese character 2, so one
    /// such character is long enough, eight make exactly 16, and one letter more makes 17, which is
    /// too long.
    /// </summary>
    [Theory]
    [InlineData("a", AllianceManager.NameTooShort)]
    [InlineData("ab", 0)]
    [InlineData("abcdefghijklmnop", 0)]
    [InlineData("abcdefghijklmnopq", AllianceManager.NameTooLong)]
    [InlineData("海", 0)]
    [InlineData("海港海港海港海港", 0)]
    [InlineData("海港海港海港海港a", AllianceManager.NameTooLong)]
    public void Names_are_measured_by_display_width_with_both_limits_inclusive(string name, int code)
    {
        Assert.Equal(code == 0, AllianceManager.CheckRecord(new AllianceRecord { Name = name, Type = "open" }, out var got));
        Assert.Equal(code, got);
    }

    [Theory]
    [InlineData("open", 0)]
    [InlineData("close", 0)]
    [InlineData("Open", AllianceManager.BadType)]
    [InlineData("", AllianceManager.BadType)]
    public void Only_the_two_team_type_values_pass(string type, int code)
    {
        AllianceManager.CheckRecord(new AllianceRecord { Name = "Gulls", Type = type }, out var got);
        Assert.Equal(code, got);
    }

    [Fact]
    public void A_help_request_is_not_mine_to_help_when_I_asked_or_already_helped()
    {
        var other = new AllianceMessagePlayer { Name = "Bo", PlayerId = "uuid-2" };
        var mine = new AllianceMessagePlayer { Name = "Me", PlayerId = "uuid-1" };
        Assert.True(AllianceManager.CanHelp(new AllianceMessage { Type = "help", Info = other, PlayerId = "uuid-2" }));
        Assert.False(AllianceManager.CanHelp(new AllianceMessage { Type = "help", Info = mine, PlayerId = "uuid-1" }));
        // Helpers are looked up by uuid: uuid-1 in the list closes the request to this player,
        // while uuid-3 in the next line does not.
        Assert.False(AllianceManager.CanHelp(new AllianceMessage { Type = "help", Info = other, PlayerId = "uuid-2", HelperList = new() { ["uuid-1"] = mine } }));
        Assert.True(AllianceManager.CanHelp(new AllianceMessage { Type = "help", Info = other, PlayerId = "uuid-2", HelperList = new() { ["uuid-3"] = other } }));
    }

    [Fact]
    public void After_asking_for_lives_the_cooldown_runs_its_full_length()
    {
        Assert.True(AllianceManager.CanAskLives());
        AllianceManager.RequestHelp(_ => { });
        _net.Tick();
        // Single also proves that exactly one request was sent.
        var ask = _net.Socket.SentNamed(NetMessages.AllianceRequestHelp).Single();
        _net.Socket.Reply(ask, 0, new AllianceMessageReply { Message = new AllianceMessage { Id = "h1", Type = "help" } });
        _net.Tick();
        var cd = AllianceManager.GetAskLivesCooldown();
        Assert.Equal(TimeUtil.NowUnixSeconds + cd, AllianceManager.GetAskLivesReadyTime());
        _time.Now += TimeSpan.FromSeconds(cd);
        // At the ready time itself asking is still refused; it opens one second later.
        Assert.False(AllianceManager.CanAskLives());
        _time.Now += TimeSpan.FromSeconds(1);
        Assert.True(AllianceManager.CanAskLives());
    }

    [Fact]
    public void Without_an_alliance_id_the_load_calls_back_at_once_and_asks_nothing()
    {
        var called = false;
        // The callback has to run inside this call, since no tick follows before the check.
        AllianceManager.SyncPlayerData(ok => called = ok, skipSync: true);
        Assert.True(called);
        Assert.Empty(_net.Socket.SentNamed(NetMessages.AllianceDetail));
        Assert.Equal(AllianceRole.None, AllianceManager.GetRole());
    }

    [Fact]
    public void A_failed_detail_still_calls_back_so_a_loading_screen_can_end()
    {
        _net.Net.CurrentPlayer!.AllianceId = "a1";
        bool? result = null;
        AllianceManager.SyncPlayerData(ok => result = ok, skipSync: true);
        _net.Tick();
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.AllianceDetail).Single(), NetStatus.NotFound, new { });
        _net.Tick();
        // The callback reports the failure as false; null would mean it never ran.
        Assert.False(result);
        Assert.True(AllianceManager.IsUnlocked());
        // Not loaded yet: a member, never the owner.
        Assert.Equal(AllianceRole.Member, AllianceManager.GetRole());
    }

    [Fact]
    public void A_membership_push_about_someone_else_replaces_the_current_alliance()
    {
        _net.Net.CurrentPlayer!.AllianceId = "a1";
        // The owner's uuid is the player's own, which is what makes the role at the end Owner.
        AllianceManager.Current = new AllianceRecord { Id = "a1", MemberCount = 1, Owner = new AllianceMemberRecord { Uuid = "uuid-1" } };
        var heard = new List<string>();
        var changes = 0;
        AllianceManager.MembershipChanged += () => changes++;
        var group = AllianceManager.SubscribeMembership((name, uuid) => heard.Add(uuid));
        // The push carries the whole alliance, so the client can take the new state from it
        // without asking for the detail.
        _net.Socket.Push(NetMessages.AllianceJoinNotify, 0, null, new AllianceMembershipPush { Uuid = "uuid-9", Alliance = new AllianceRecord { Id = "a1", MemberCount = 2, Owner = new AllianceMemberRecord { Uuid = "uuid-1" } } });
        _net.Tick();
        group.RemoveAll();
        Assert.Equal(["uuid-9"], heard);
        Assert.Equal(2, AllianceManager.Current!.MemberCount);
        // The observable model the views read must follow the replaced record.
        Assert.Equal(2, AllianceManager.Model.Alliance.MemberCount.Value);
        Assert.Equal(1, changes);
        Assert.Equal(AllianceRole.Owner, AllianceManager.GetRole());
    }

    /// <summary>
    /// The role is asked first: the Owner row also has holds set and still gives Nothing, not
    /// AlreadyHeld. The required level comes before the type, as an open team at level 2 of 3 gives
    /// LevelTooLow.
    /// </summary>
    [Theory]
    [InlineData("open", 5, 3, AllianceRole.None, false, AllianceJoinStep.Join)]
    [InlineData("close", 5, 3, AllianceRole.None, false, AllianceJoinStep.Apply)]
    [InlineData("open", 2, 3, AllianceRole.None, false, AllianceJoinStep.LevelTooLow)]
    [InlineData("open", 5, 3, AllianceRole.Member, false, AllianceJoinStep.Nothing)]
    [InlineData("open", 5, 3, AllianceRole.Owner, true, AllianceJoinStep.Nothing)]
    [InlineData("open", 5, 3, AllianceRole.None, true, AllianceJoinStep.AlreadyHeld)]
    public void The_join_button_decides_in_order(string type, int level, int required, AllianceRole role, bool holds, AllianceJoinStep step) =>
        Assert.Equal(step, AllianceJoinRule.Decide(new AllianceRecord { Type = type, RequiredLevel = required }, level, role, holds));

    [Fact]
    public void The_chat_keeps_one_copy_per_id_sorted_by_creation()
    {
        var chat = new AllianceChatStore();
        Assert.True(chat.Add(new AllianceMessage { Id = "b", Created = 20, Text = "second" }));
        Assert.True(chat.Add(new AllianceMessage { Id = "a", Created = 10, Text = "first" }));
        Assert.True(chat.Add(new AllianceMessage { Id = "c", Created = 20, Text = "third" }));
        // False means the id was already known, yet the newer copy replaces the old one, which is
        // how a changed message gets in.
        Assert.False(chat.Add(new AllianceMessage { Id = "a", Created = 10, Text = "first, helped" }));
        // Sorted by creation time, not by arrival: "a" with 10 comes first although added second.
        // At the equal time 20, "b" stays ahead of "c".
        Assert.Equal(["first, helped", "second", "third"], chat.Sorted.Select(m => m.Text));
        Assert.True(chat.Remove("b"));
        Assert.False(chat.Remove("b"));
        Assert.Equal(["a", "c"], chat.Sorted.Select(m => m.Id));
    }

    /// <summary>
    /// At either end the value stays put and Changed is silent: 5 plus 1 remains 5 with no change
    /// heard.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, 1)]
    [InlineData(0, false, 0, 0)]
    [InlineData(5, true, 5, 0)]
    [InlineData(4, true, 5, 1)]
    [InlineData(1, false, 0, 1)]
    public void The_stepper_stays_within_its_range_and_calls_the_top_listener_at_the_top(int start, bool plus, int expected, int changes)
    {
        var stepper = new GameObject("stepper").AddComponent<MeterSwitchItem>();
        stepper.Min = 0;
        stepper.Max = 5;
        stepper.Step = 1;
        // Set before the listener is attached, so the starting value is not counted as a change.
        stepper.Value = start;
        var heard = 0;
        var tops = 0;
        stepper.Changed = (_, _) => heard++;
        stepper.AboveMax = () => tops++;
        if (plus) stepper.Plus();
        else stepper.Minus();
        Assert.Equal(expected, stepper.Value);
        Assert.Equal(changes, heard);
        // AboveMax is called on a press made at the top, not on reaching it: 4 to 5 gives no call.
        Assert.Equal(plus && start == 5 ? 1 : 0, tops);
    }
}
