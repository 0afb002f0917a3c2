/*
 * Opens the rankings window on real templates and texts and checks what its rows show. Opening
 * asks for the total players list, SelectMain switches between total and monthly, and SelectSub
 * between players and teams. Each test ticks the fake net to send the request, replies through the
 * socket, and ticks again before reading the window. As in the game, the window learns of a fault
 * only through its request failing.
 */
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Server;

/// <summary>The rankings window: place texts, the pinned own row, cached tabs, markup in names shown as typed, and the offline message.</summary>
public sealed class RankWindowTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly UIFixture _ui = new();
    private readonly FakeNetWorld _net;

    public RankWindowTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        I18N.LoadTextSet("en", true);
        // Needs the world of the UI host, so it is built after _ui. Dispose goes the other way
        // round.
        _net = new FakeNetWorld(_ui.Host.World);
    }

    public void Dispose()
    {
        _net.Dispose();
        _ui.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// 1000 is the last place shown as a number. Zero and negative places are no real rank and read
    /// like one beyond the limit.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1000+")]
    [InlineData(0, "1000+")]
    [InlineData(-3, "1000+")]
    public void Places_read_as_numbers_up_to_1000_and_1000_plus_beyond(int place, string text) => Assert.Equal(text, RankText.Place(place));

    /// <summary>
    /// A reply with its rows out of order, markup in one name, and an own place of 1500, which is
    /// past the limit and not among the rows.
    /// </summary>
    private static RankList Players() => new()
    {
        Rows = [new RankRow { Id = "b", Name = "<color=red>Bo</color>", Rank = 2, Star = 7 }, new RankRow { Id = "a", Name = "Ann", Rank = 1, Star = 9, Alliance = new AllianceRecord { Name = "Gulls" } }],
        Mine = new RankRow { Id = "me", Name = "Me", Rank = 1500, Star = 1 },
    };

    [Fact]
    public void Opening_shows_the_total_players_list_sorted_with_the_own_row_pinned_and_names_as_typed()
    {
        var w = ViewStack.Instance.Open<RankWindow>()!;
        // Loading starts with the opening itself, before any message is sent, and ends when the
        // reply is handled.
        Assert.True(w.IsLoading);
        _net.Tick();
        var ask = _net.Socket.SentNamed(NetMessages.TotalRank).Single();
        Assert.Equal("person", (string)ask["d"]!["name"]!);
        _net.Socket.Reply(ask, 0, Players());
        _net.Tick();
        Assert.False(w.IsLoading);
        Assert.Equal(2, w.ShownRowCount);
        Assert.Equal(["1", "2"], w.Rows.Select(r => r.PlaceText));
        var second = w.Rows[1].NameText!;
        // The tags stay in the text and rich text is off, so a player cannot colour or resize a
        // row through the name.
        Assert.Equal("<color=red>Bo</color>", second.Value);
        Assert.False(second.SupportRichText);
        Assert.Equal("1000+", w.MineRow!.PlaceText);

        w.SelectMain(1);
        _net.Tick();
        Assert.Single(_net.Socket.SentNamed(NetMessages.MonthlyRank));
        // The first tab comes back from the cache: there is still one total request, and both rows
        // show again without a reply.
        w.SelectMain(0);
        _net.Tick();
        Assert.Single(_net.Socket.SentNamed(NetMessages.TotalRank));
        Assert.Equal(2, w.ShownRowCount);
    }

    [Fact]
    public void The_first_opening_offers_a_rename_once_to_a_player_who_never_renamed()
    {
        ViewStack.Instance.Open<RankWindow>();
        Assert.True(ViewStack.Instance.IsOpen<NameEditWindow>());
        ViewStack.Instance.Close<NameEditWindow>();
        ViewStack.Instance.Close<RankWindow>();
        ViewStack.Instance.Open<RankWindow>();
        Assert.False(ViewStack.Instance.IsOpen<NameEditWindow>());
        // The tip is remembered on the player, not in the window, so closing and opening again
        // does not bring it back.
        Assert.True(_net.Player.RankNameTipShown);
    }

    [Fact]
    public void A_team_list_for_a_player_without_a_team_pins_no_row()
    {
        var w = ViewStack.Instance.Open<RankWindow>()!;
        _net.Tick();
        // Answers the players list with an own row in it, so the pinned row has to be hidden again
        // when the team list arrives without one.
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.TotalRank)[0], 0, Players());
        w.SelectSub(1);
        _net.Tick();
        var ask = _net.Socket.SentNamed(NetMessages.TotalRank).Last();
        Assert.Equal("alliance", (string)ask["d"]!["name"]!);
        _net.Socket.Reply(ask, 0, new RankList { Rows = [new RankRow { Id = "t", Name = "Gulls", Rank = 1, Alliance = new AllianceRecord { Name = "Gulls" } }] });
        _net.Tick();
        Assert.Equal(1, w.ShownRowCount);
        Assert.False(w.View.Mine!.ActiveSelf);
    }

    [Fact]
    public void Alliance_rows_show_their_badge_and_name_and_one_without_a_badge_the_first_picture()
    {
        var w = ViewStack.Instance.Open<RankWindow>()!;
        _net.Tick();
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.TotalRank)[0], 0, Players());
        w.SelectSub(1);
        _net.Tick();
        var ask = _net.Socket.SentNamed(NetMessages.TotalRank).Last();
        _net.Socket.Reply(ask, 0, new RankList
        {
            Rows =
            [
                new RankRow { Id = "a", Name = "Gulls", Rank = 1, Star = 40, Alliance = new AllianceRecord { Id = "a", Name = "Gulls", Badge = 4 } },
                new RankRow { Id = "b", Name = "Terns", Rank = 2, Star = 30 },
            ],
        });
        _net.Tick();
        Assert.Equal(2, w.ShownRowCount);
        // The second row has no alliance record at all, which reads as badge -1. Its name then
        // comes from the row itself.
        Assert.Equal([4, -1], w.Rows.Take(2).Select(r => r.BadgeShown));
        Assert.Equal(["Gulls", "Terns"], w.Rows.Take(2).Select(r => r.NameText!.Value));
        // Finds the picture by its object name in the template, so renaming that object breaks
        // this lookup.
        var face = w.Rows[0].Root.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "$Head#Image");
        Assert.Same(Game.UI.Widgets.IconUtil.GetBadgeIcon(4), face.Sprite);
        var none = w.Rows[1].Root.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "$Head#Image");
        Assert.Same(Game.UI.Widgets.IconUtil.GetBadgeIcon(-1), none.Sprite);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("login refused")]
    [InlineData("sync without a player")]
    public void Without_a_server_the_window_says_it_is_offline_and_stops_loading(string fault)
    {
        // The login and sync faults must be in place before the first tick connects. Closing needs
        // a connection to close, so that one comes between the two ticks.
        if (fault == "login refused") _net.Socket.LoginStatus = 3;
        if (fault == "sync without a player") _net.Socket.SyncCarriesPlayer = false;
        var w = ViewStack.Instance.Open<RankWindow>()!;
        _net.Tick();
        if (fault == "closed") _net.Socket.ServerClose();
        _net.Tick();
        Assert.False(w.IsLoading);
        // All three faults must end in the same message. A window that still said it was loading
        // would leave the player waiting for a reply that cannot come.
        Assert.Equal(I18N.GetText(RankWindow.OfflineKey), w.StatusText);
        Assert.Equal(0, w.ShownRowCount);
    }
}
