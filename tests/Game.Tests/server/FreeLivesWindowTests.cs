/*
 * Drives the free-lives window against a scripted socket, so a test decides what the server
 * answers and when. The constructor prepares templates, settings and text first, then puts the
 * server controller into the UI fixture's world, so window and controller share one world and one
 * player. The usual path is to open the window, tick so that its list request goes out, reply
 * through the socket, and tick again before looking at rows, counts or toasts. Clicks are raised
 * on the row's own button, and a claim is answered in the same way as the list.
 */
using Game.App;
using Game.Config;
using Game.Server;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;
using MailRecord = Game.Server.MailRecord;

namespace Game.Tests.Server;

/// <summary>The free-lives inbox: empty view, collecting lives one by one, full lives, asking without a team, and offline.</summary>
public sealed class FreeLivesWindowTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Created last, because it joins the world that _ui owns.
    /// </summary>
    private readonly FakeNetWorld _net;

    public FreeLivesWindowTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        I18N.LoadTextSet("en", true);
        // Handing over an existing world leaves the fake without ownership, so its Dispose does
        // not dispose the world that _ui still has to tear down.
        _net = new FakeNetWorld(_ui.Host.World);
        _net.Player.Lives = 2;
    }

    public void Dispose()
    {
        _net.Dispose();
        _ui.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// Ids count up from m0 while expiries count down from 100, so Mails("Ann", "Bo") gives Ann 100
    /// and Bo 99, and sorting by rising expiry would reverse them. No senders gives an empty list.
    /// </summary>
    private static MailList Mails(params string[] senders) =>
        new() { List = senders.Select((s, i) => new MailRecord { Id = "m" + i, Expired = 100 - i, SenderInfo = new PlayerBrief { Name = s } }).ToList() };

    /// <summary>
    /// Opens the window and answers its newest list request with status 0. The first tick puts that
    /// request on the socket, where Last would otherwise find nothing and throw; the second
    /// delivers the reply.
    /// </summary>
    private FreeLivesWindow OpenWith(MailList list)
    {
        var w = ViewStack.Instance.Open<FreeLivesWindow>()!;
        _net.Tick();
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.MailList).Last(), 0, list);
        _net.Tick();
        return w;
    }

    [Fact]
    public void An_empty_mailbox_shows_the_empty_view_and_a_count_of_zero()
    {
        var w = OpenWith(Mails());
        Assert.Equal("0", w.CountText);
        Assert.True(w.ShowsEmpty);
        Assert.False(w.ShowsList);
    }

    [Fact]
    public void Collecting_the_last_life_credits_it_flies_its_heart_and_leaves_the_empty_view_after_the_refetch()
    {
        var w = OpenWith(Mails("<b>Ann</b>"));
        // The tags in the sender's name must come through as literal text in front of the
        // translated sentence.
        Assert.Equal("<b>Ann</b>" + I18N.GetText(FreeLifeRow.SentKey), w.Rows[0].Line);
        // Read before the click, because the row is gone once the claim is answered and the heart
        // must start where the row was.
        var from = w.Rows[0].Root.Transform.Position;
        var flights = new List<(string Sprite, System.Numerics.Vector3 Start)>();
        // A named local function lets the same handler be detached later; the event is static and
        // would otherwise keep it beyond this test.
        void Flew(string sprite, System.Numerics.Vector3 start) => flights.Add((sprite, start));
        Game.Economy.RewardFlyEffect.SpriteStarted += Flew;
        w.Rows[0].Collect!.OnClick.Invoke();
        _net.Tick();
        // Single also proves that one click sent one claim.
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.MailGetReward).Single(), 0, new { });
        _net.Tick();
        Game.Economy.RewardFlyEffect.SpriteStarted -= Flew;
        Assert.Contains((Game.Economy.RewardFlyEffect.HeartSprite, from), flights);
        // The row goes and the life count rises from 2 to 3 on the claim's reply alone, before the
        // list is fetched again.
        Assert.Empty(w.Rows);
        Assert.Equal(3, _net.Player.Lives);
        // Last picks the refetch rather than the request OpenWith answered; only its empty reply
        // switches the window to the empty view.
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.MailList).Last(), 0, Mails());
        _net.Tick();
        Assert.True(w.ShowsEmpty);
        Assert.Equal("0", w.CountText);
    }

    [Fact]
    public void Collecting_with_full_lives_sends_nothing_and_keeps_the_row()
    {
        _net.Player.Lives = _net.Player.MaxLives;
        var w = OpenWith(Mails("Ann", "Bo"));
        w.Rows[1].Collect!.OnClick.Invoke();
        _net.Tick();
        // The check happens after a tick, so a queued claim would have shown up by now.
        Assert.Empty(_net.Socket.SentNamed(NetMessages.MailGetReward));
        Assert.Equal(2, w.Rows.Count);
        Assert.True(ViewStack.Instance.IsOpen<ToastWindow>());
    }

    [Fact]
    public void Asking_without_a_team_shows_a_toast_and_keeps_the_window()
    {
        var w = OpenWith(Mails());
        w.OnRequestClicked();
        Assert.True(ViewStack.Instance.IsOpen<FreeLivesWindow>());
        Assert.True(ViewStack.Instance.IsOpen<ToastWindow>());
    }

    [Fact]
    public void Without_a_server_the_window_says_it_is_offline()
    {
        // OpenWith is not used here, since the list must stay unanswered when the server closes
        // the link.
        var w = ViewStack.Instance.Open<FreeLivesWindow>()!;
        _net.Tick();
        _net.Socket.ServerClose();
        _net.Tick();
        Assert.Equal(I18N.GetText(RankWindow.OfflineKey), w.StatusText);
        // Neither view may show, or a lost connection would look like an empty mailbox.
        Assert.False(w.ShowsList || w.ShowsEmpty);
    }
}
