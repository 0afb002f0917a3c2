/*
 * Drives the team tab of a booted game by tapping views and stepping frames. In the online test
 * Fake puts a scripted connection into WorldServices, and Answer then plays the server's part one
 * request at a time, in the order the page sends them: list, detail, join, chat history. The
 * offline test installs a real socket client instead and waits for the refusal. Both raise the
 * current level to L008 to unlock the page, and Dispose restores it.
 */
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Server.Alliance;

/// <summary>The team tab of the booted game, over a scripted server: locked at first, then browsing, the details and a join, and the offline message.</summary>
public sealed class AllianceBootedTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the game has booted before the next field
    /// reads its level.
    /// </summary>
    private readonly BootedGame _game = new();
    private readonly string _level = LevelProgress.Data.CurrentLevelName;
    private FakeNetWorld? _fake;

    private FakeNetWorld Fake()
    {
        // The fake runs in the game's own world, so stepping the host also moves its messages
        // along.
        _fake = new FakeNetWorld(_game.UI.Host.World);
        WorldServices.Set(_fake.Net);
        return _fake;
    }

    public void Dispose()
    {
        // The game saves on quit: the level set here must not reach the next booted game.
        LevelProgress.Data.CurrentLevelName = _level;
        // Null in the offline test, which never calls Fake.
        _fake?.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The first frames let the client send its request, the later ones let the answer reach the
    /// page. Last takes the newest request of that name and throws if none was sent.
    /// </summary>
    private void Answer(string name, object data)
    {
        _game.UI.Host.Step(3);
        _fake!.Socket.Reply(_fake.Socket.SentNamed(name).Last(), 0, data);
        _game.UI.Host.Step(20);
    }

    [Fact]
    public void The_team_tab_opens_the_alliance_page_where_a_player_browses_and_joins_a_team()
    {
        var net = Fake();
        var main = MainWindow.Instance!;
        _game.Tap(main.View.Tabs[TabWindows.TeamTab]);
        _game.UI.Host.Step(20);
        var page = ViewStack.Instance.GetWindow<AllianceWindow>();
        Assert.True(page is { IsOpen: true, IsLocked: true });

        LevelProgress.Data.CurrentLevelName = "L008";
        // The lock is seen to lift on reopening, so the test leaves the tab and comes back after
        // changing the level.
        _game.Tap(main.View.Tabs[MainWindow.HomeTab]);
        _game.UI.Host.Step(20);
        Assert.False(ViewStack.Instance.IsOpen<AllianceWindow>());
        _game.Tap(main.View.Tabs[TabWindows.TeamTab]);
        Assert.True(page!.IsOpen);
        Assert.False(page.IsLocked);
        // The markup in the name must appear as typed, with rich text off in the row.
        var gulls = new AllianceRecord { Id = "a1", Name = "<b>Gulls</b>", Type = "open", MemberCount = 3, Owner = new AllianceMemberRecord { Uuid = "uuid-9" } };
        Answer(NetMessages.AllianceList, new AllianceListReply { List = [gulls] });
        Assert.Equal(["Teams", "Create", "Search"], page.TabLabels);
        var row = Assert.Single(page.ListRows);
        Assert.Equal("<b>Gulls</b>", row.NameText!.Value);
        Assert.False(row.NameText.SupportRichText);

        _game.Tap(row.Join);
        // The member is added only after the list was answered, so it is the detail reply that
        // brings it.
        gulls.Members["m9"] = new AllianceMemberRecord { Id = "m9", Uuid = "uuid-9", Name = "Ann", Role = "owner", Level = 30 };
        Answer(NetMessages.AllianceDetail, new AllianceReply { Alliance = gulls });
        var info = ViewStack.Instance.GetWindow<AllianceInfoWindow>();
        Assert.True(info is { IsOpen: true, Mode: 0 });
        _game.Tap(info!.View.Join);
        // The members are copied and "m1" is added with uuid-1, the uuid of the logged-in player.
        // MemberCount says 4 while only two members are listed, and the page's rows follow the
        // listed members.
        var joined = new AllianceRecord { Id = "a1", Name = "<b>Gulls</b>", Type = "open", MemberCount = 4, Owner = gulls.Owner, Members = new(gulls.Members) { ["m1"] = new AllianceMemberRecord { Id = "m1", Uuid = "uuid-1", Name = "Tester", Level = 7 } } };
        Answer(NetMessages.AllianceJoin, new AllianceReply { Alliance = joined });
        Assert.False(info.IsOpen);
        // The join notice comes as a push after the reply, as a message that answers no request.
        net.Socket.Push(NetMessages.AllianceJoinNotify, 0, null, new AllianceMembershipPush { Alliance = joined, Uuid = "uuid-1" });
        _game.UI.Host.Step(5);
        Answer(NetMessages.AllianceChatHistory, new AllianceMessageListReply());
        Assert.Equal(AllianceRole.Member, AllianceManager.GetRole());
        Assert.Equal(["Chat", "Members", "Search"], page.TabLabels);
        Assert.Equal(1, page.SelectedTab);
        Assert.Equal(2, page.MemberRows.Count);
        Assert.Equal("Ann", page.MemberRows[0].Member!.Name);
    }

    [Fact]
    public void Without_a_server_the_page_says_it_is_offline()
    {
        // A real connection to a loopback port where nothing listens.
        var settings = new ServerLinkSettings { TestHost = "127.0.0.1", TestPort = 9, UseTestServer = true };
        // This replaces the booted game's connection before the tab is tapped, so the page's first
        // request already goes to the closed port.
        WorldServices.Set(new NetCtrl(settings, () => NetPlayer.Instance, new WebSocketNetSocket()));
        LevelProgress.Data.CurrentLevelName = "L008";
        _game.Tap(MainWindow.Instance!.View.Tabs[TabWindows.TeamTab]);
        var page = ViewStack.Instance.GetWindow<AllianceWindow>()!;
        Assert.True(page.IsOpen);
        // The refused connection comes back on the wall clock, not in frames: step until it has, however busy the machine.
        Assert.True(SpinWait.SpinUntil(() => { _game.UI.Host.Step(); return page.IsOffline; }, TimeSpan.FromSeconds(30)), "no offline message");
        Assert.False(page.IsLoading);
        Assert.Contains(I18N.GetText(AllianceWindow.OfflineKey), _game.ShownTexts());
    }
}
