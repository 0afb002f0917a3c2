/*
 * Checks the home screen's main window in a booted game: lives pad, music, mail badge, tab bar,
 * reward flights and input block. Window, player data, level progress and audio are reached
 * through statics, so a test changes that state or taps a pad, steps the host to let frame-driven
 * code run, and then reads the view. Waits are counted in frames, sixty to the second. Nothing
 * moves between steps, so a check placed before its step would see the old state.
 */
using Game.App;
using Game.Home;
using Game.Play;
using Game.Server;

namespace Game.Tests.Home;

/// <summary>The main window's pads and tab bar in the booted game.</summary>
public sealed class MainWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this boots a game per case,
    /// before the constructor body runs.
    /// </summary>
    private readonly BootedGame _game = new();

    public MainWindowTests()
    {
        // The progress is replaced after the boot, and the frames that follow let the game run on
        // with it before a test reads the window.
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases sit on the edges of the bands: 3600 seconds is still a clock, 3601 gives 60 whole
    /// minutes, 59999 is cut down to 999 minutes, and 60000 gives 16 whole hours. A negative rest
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData(3600, "60:00")]
    [InlineData(3601, "60M")]
    [InlineData(59999, "999M")]
    [InlineData(60000, "16H")]
    [InlineData(59, "00:59")]
    [InlineData(-1, "")]
    public void Unlimited_lives_left_read_as_minutes_and_seconds_then_minutes_then_hours(long left, string shown) =>
        Assert.Equal(shown, MainWindow.FormatUnlimited(left));

    [Fact]
    public void The_lives_pad_shows_full_the_next_life_countdown_or_unlimited_lives()
    {
        var main = MainWindow.Instance!;
        PlayerData.Data.Lives = 5;
        main.RefreshLivesStatus();
        Assert.Equal("Full", main.View.LiveStatus!.Value);

        PlayerData.Data.Lives = 3;
        // A recovery begun 100 seconds ago is part way through. Only the shape of the countdown is
        // matched, as its value depends on when the pad refreshes.
        PlayerData.Data.LifeRecoverStart = TimeUtil.NowUnixSeconds - 100;
        _game.UI.Host.Step(70); // the pad looks again every second
        Assert.Matches("^[0-9]{2}:[0-9]{2}$", main.View.LiveStatus.Value);
        Assert.Equal("3", main.View.HeartTxt!.Value);

        // 120 minutes are 7200 seconds, inside the minutes band. Part minutes are cut off, so a
        // second less would read 119M; the step after this has to stay short.
        PlayerData.AddUnlimitedLivesMinutes(120);
        _game.UI.Host.Step(2);
        Assert.Equal("∞", main.View.HeartTxt.Value);
        Assert.Equal("120M", main.View.LiveStatus.Value);
    }

    [Fact]
    public void A_level_plays_the_level_music_and_home_the_home_music_again()
    {
        Assert.Equal(AudioManager.HomeMusic, AudioManager.CurrentMusic);
        Assert.True(MainWindow.StartCurrentLevel());
        _game.UI.Host.Step(5);
        Assert.Equal(AudioManager.GameMusic, AudioManager.CurrentMusic);
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(5);
        Assert.Equal(AudioManager.HomeMusic, AudioManager.CurrentMusic);
    }

    [Fact]
    public void The_heart_pad_badge_counts_the_gifted_lives_waiting_and_hides_without_any()
    {
        var main = MainWindow.Instance!;
        main.ShowMailBadge(new MailList());
        Assert.False(main.View.FreeBg!.ActiveSelf);
        main.ShowMailBadge(new MailList { List = { new MailRecord() } });
        Assert.True(main.View.FreeBg.ActiveSelf);
        Assert.Equal("1", main.View.FreeNum!.Value);
    }

    [Fact]
    public void Only_the_chosen_tab_shows_its_label_and_raised_icon_and_choosing_it_again_tells_no_one()
    {
        var main = MainWindow.Instance!;
        Assert.False(main.IsTabBallBouncing);
        var told = new List<int>();
        // Records each announced tab in order, so a repeated announcement would show up as an
        // extra entry.
        main.TabSelected += told.Add;
        _game.Tap(main.View.GoldPad);
        Assert.Equal(0, main.SelectedTab);
        Assert.True(main.IsTabBallBouncing);
        for (var i = 0; i < 5; i++) Assert.Equal(i == 0, main.View.TabLabels[i]!.ActiveSelf);
        Assert.True(main.View.TabIcons[0]!.LocalPosition.Y > main.View.TabIcons[1]!.LocalPosition.Y);
        // Tab 0 is already chosen through the gold pad, so this tap must add nothing; the heart
        // pad then chooses tab 1, leaving 0, 1 and not 0, 0, 1.
        _game.Tap(main.View.Tabs[0]);
        _game.Tap(main.View.HeartPad);
        Assert.Equal(new[] { 0, 1 }, told);
        Assert.Equal(1, main.SelectedTab);
        _game.UI.Host.Step(90);
        Assert.False(main.IsTabBallBouncing);
    }

    [Fact]
    public void Stars_fly_to_the_star_counter_and_hearts_to_the_lives_pad()
    {
        var main = MainWindow.Instance!;
        // The flight writes the place it resolved back into this object, which is how the test can
        // read the target afterwards.
        var stars = new Game.Economy.FlyEffectParams(System.Numerics.Vector3.Zero, Game.Economy.FlyEffectParams.DefaultTarget, 1, null, 1);
        Game.Economy.RewardFlyEffect.FlyStars(stars);
        Assert.Equal(main.View.StarTxt!.Transform.Parent!.Position, stars.target);
        Assert.NotEqual(main.GetLivesIconPosition(), stars.target);
        var hearts = new Game.Economy.FlyEffectParams(System.Numerics.Vector3.Zero, Game.Economy.FlyEffectParams.DefaultTarget, 1, null, 1);
        Game.Economy.RewardFlyEffect.FlyLives(hearts);
        Assert.Equal(main.GetLivesIconPosition(), hearts.target);
        // Each pad punches as its sprite lands.
        var starPad = main.View.StarTxt.Transform.Parent!;
        var livesPad = main.View.HeartTxt!.Transform.Parent!;
        // The stars set off first, so their pad is awaited first. StepUntil stops at the first
        // frame that meets the condition and gives up after 240.
        Assert.True(_game.UI.Host.StepUntil(() => Engine.Tweening.Tweens.IsTweening(starPad), 240), "the star pad never punched");
        Assert.True(_game.UI.Host.StepUntil(() => Engine.Tweening.Tweens.IsTweening(livesPad), 240), "the lives pad never punched");
        _game.UI.Host.Step(240);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_input_block_lets_go_after_fifteen_seconds_where_the_safety_release_is_on(bool safety)
    {
        var main = MainWindow.Instance!;
        main.SafetyRelease = safety;
        main.SetInputBlock(true);
        // Fourteen seconds leave the block standing in both cases; the next 90 frames reach 15.5
        // seconds, past the limit, where only the safety release lifts it.
        _game.UI.Host.Step(60 * 14);
        Assert.True(main.IsInputBlocked);
        _game.UI.Host.Step(90);
        Assert.Equal(!safety, main.IsInputBlocked);
        // Without the safety release the block is still held here, so it is lifted by hand to
        // start the second half alike in both cases.
        main.SetInputBlock(false);
        // Unblocked and blocked again: the wait starts over.
        main.SetInputBlock(true);
        main.SetInputBlock(false);
        main.SetInputBlock(true);
        // Ten seconds fall short of fifteen counted from the last block, so it must still hold.
        _game.UI.Host.Step(60 * 10);
        Assert.True(main.IsInputBlocked);
        main.SetInputBlock(false);
    }
}
