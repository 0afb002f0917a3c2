/*
 * Boots the whole game on a headless host and drives its reward windows through ViewStack, as a
 * player's taps would. The constructor brings start-up to its end, then a test opens a window,
 * steps the host and reads the result. Two values matter throughout: PlayerData.Data.Gold, which
 * moves when a reward is granted, and the coin pad's text, which follows once the flying coins
 * land. The steps between assertions decide which of the two has moved, so shifting them changes
 * what a test proves. A new game starts with 50 gold, and the expected sums build on that.
 */
using Engine;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The reward popup, the chest window and the daily gift window in a booted game: what they grant and what the pads show.</summary>
public sealed class RewardWindowsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "reward-windows-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    private readonly MainWindow _main;

    /// <summary>
    /// The world, the templates and the save manager are set before GameBoot.Start, so start-up
    /// already runs against the temporary folder. xUnit builds a new instance for each test case,
    /// so each case boots its own game.
    /// </summary>
    public RewardWindowsTests()
    {
        World.Current = _ui.Host.World;
        _ui.UsePackagedTemplates();
        WorldServices.Set(new SaveManager(_folder));
        var entry = GameBoot.Start(_ui.Host.World);
        // The limit of 2000 turns a start-up that never gets ready into a failed assertion instead
        // of an endless loop. MainWindow.Instance is read only after this.
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        _main = MainWindow.Instance!;
    }

    /// <summary>
    /// The game goes down before its folder is deleted. The existence check is needed because
    /// Directory.Delete throws on a missing folder, and a test need not have saved anything.
    /// </summary>
    public void Dispose()
    {
        _ui.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Reads the text on the home screen, not the balance, so it lags behind PlayerData while coins
    /// are in flight.
    /// </summary>
    private string CoinPad => _main.View.CoinTxt!.Value;

    /// <summary>
    /// Builds a package with a single gold entry and grants nothing itself. The doublable flag goes
    /// into the spec, where it helps decide whether the chest offers its double.
    /// </summary>
    private static RewardPackage Gold(int amount, bool doublable = false)
    {
        var bundle = new RewardPackage { Spec = new RewardSpec("test", doublable), Reason = "test" };
        bundle.Entries.Add(new RewardEntry { ItemId = ItemIds.Gold, Count = amount });
        return bundle;
    }

    [Fact]
    public void The_reward_popup_grants_on_opening_and_a_tap_flies_the_coins_to_the_pad_then_calls_back_once()
    {
        var after = 0;
        var closed = 0;
        // The second argument is called when the popup has closed, the third when the coins have
        // landed. Opening alone grants: 50 + 30 = 80 in the data, while the pad still shows 50.
        ViewStack.Instance.Open<RewardReceivedPopup>(Gold(30), (Action)(() => closed++), (Action)(() => after++));
        _ui.Host.Step(10);
        Assert.Equal(80, PlayerData.Data.Gold);
        Assert.Equal("50", CoinPad);

        var popup = ViewStack.Instance.GetWindow<RewardReceivedPopup>()!;
        _ui.Host.Step(90);
        Assert.True(popup.Arrived, "the reward did not arrive in the centre");
        // Tap and Collect come back to back on purpose: the second request must not run either
        // callback again, so both counters have to end at 1.
        popup.OnTap();
        popup.Collect();
        Assert.True(ViewStack.Instance.IsOpen<RewardReceivedPopup>(), "the popup closed before its fade");
        _ui.Host.Step(40);
        Assert.False(ViewStack.Instance.IsOpen<RewardReceivedPopup>());
        Assert.Equal(1, closed);
        _ui.Host.Step(600);
        Assert.Equal(("80", 1), (CoinPad, after));
    }

    [Fact]
    public void An_empty_reward_popup_opens_and_closes_without_error_and_still_calls_back()
    {
        // With no entries there is nothing to fly, yet the last callback must still run, or a
        // caller waiting for it would be stuck. The close callback is null to show that it is
        // optional.
        var after = 0;
        ViewStack.Instance.Open<RewardReceivedPopup>(new RewardPackage(), null, (Action)(() => after++));
        _ui.Host.Step(5);
        ViewStack.Instance.GetWindow<RewardReceivedPopup>()!.Collect();
        _ui.Host.Step(40);
        Assert.Equal(1, after);
        Assert.False(ViewStack.Instance.IsOpen<RewardReceivedPopup>());
    }

    [Fact]
    public void Chest_cells_show_each_reward_double_with_the_reward_and_explain_the_item_when_tapped()
    {
        var bundle = Gold(50);
        // The second entry is an item that has a description, so the two cells differ in what a
        // tap does.
        bundle.Entries.Add(new RewardEntry { ItemId = "I0001", Count = 2 });
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, null);
        _ui.Host.Step(5);
        var cells = ViewStack.Instance.GetWindow<ChestOpenWindow>()!.ItemCells;
        Assert.Equal(new[] { "x50", "x2" }, cells.Select(c => c.AmountText));

        // Multiply changes the amount on the cell, 50 * 2 = 100, and is not a grant.
        cells[0].Multiply(2);
        Assert.Equal("x100", cells[0].AmountText);

        cells[0].OnClick(); // gold has no description: no tip
        _ui.Host.Step(2);
        Assert.False(ViewStack.Instance.IsOpen<Game.UI.Widgets.TipBubbleWindow>());
        cells[1].OnClick();
        _ui.Host.Step(2);
        Assert.True(ViewStack.Instance.IsOpen<Game.UI.Widgets.TipBubbleWindow>());
    }

    [Fact]
    public void Reopening_the_chest_window_keeps_only_the_cells_of_the_new_bundle()
    {
        // Each round opens, fills and collects the same window with another amount (10, 11, 12),
        // so cells left over from any round would show up in the counts below.
        for (var i = 0; i < 3; i++)
        {
            ViewStack.Instance.Open<ChestOpenWindow>(Gold(10 + i), null, null);
            _ui.Host.Step(5);
            ViewStack.Instance.GetWindow<ChestOpenWindow>()!.Collect(1);
            _ui.Host.Step(60);
        }
        ViewStack.Instance.Open<ChestOpenWindow>(Gold(99), null, null);
        _ui.Host.Step(5);
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        // Both lists are checked: a stale cell could be gone from ItemCells and still be
        // registered as a sub view.
        Assert.Equal("x99", Assert.Single(chest.ItemCells).AmountText);
        Assert.Single(chest.SubViews.OfType<RewardItemCell>());
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_chest_offers_its_double_only_when_the_reward_allows_it_and_an_advert_can_be_shown(bool doublable, bool ads, bool offered)
    {
        // A provider that reports "watched" at once stands for an advert that can be shown; null
        // means there is none.
        RewardedAds.Instance.Provider = ads ? (_, done) => done(true) : null;
        var bundle = Gold(40, doublable);
        // The chest only presents the package, so the grant is made here: 50 + 40 = 90. Doubling
        // adds another 40, which gives 130.
        RewardPackage.Grant(bundle, false);
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, null);
        _ui.Host.Step(5);
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Assert.Equal(offered, chest.OffersDouble);
        Assert.Equal(offered, chest.View.DoubleBtn!.GameObject.ActiveSelf);

        // Called in every case, also when no double is offered: there it must change nothing, and
        // the plain Collect that follows leaves the total at 90.
        chest.OnDoubleClick();
        if (!offered) chest.Collect(1);
        _ui.Host.Step(600);
        var expected = 50 + (offered ? 80 : 40);
        Assert.Equal(expected, PlayerData.Data.Gold);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), CoinPad);
    }

    [Fact]
    public void A_tap_on_a_day_that_is_not_ready_does_nothing_and_a_tap_on_today_claims_it_and_closes_once_it_lands()
    {
        ViewStack.Instance.Open<DailyGiftWindow>();
        _ui.Host.Step(5);
        var gift = ViewStack.Instance.GetWindow<DailyGiftWindow>()!;
        Assert.True(gift.View.Days[0]!.Current!.ActiveSelf);
        Assert.Equal("Day 1", gift.View.Days[0]!.Title!.Value);

        // Days count from 0 and LastDay is -1 before the first claim, so index 1 is the second day
        // and not ready yet.
        gift.OnDayClick(1);
        Assert.Equal((50, -1), (PlayerData.Data.Gold, DailyGift.Data.LastDay));

        // Claiming grants 20 gold and sets LastDay to 0 at once; the pad and the window wait for
        // the flight.
        gift.OnDayClick(0);
        Assert.Equal((70, 0), (PlayerData.Data.Gold, DailyGift.Data.LastDay));
        Assert.True(gift.View.Days[0]!.Get!.ActiveSelf);
        Assert.False(gift.View.Days[1]!.Current!.ActiveSelf);
        Assert.Equal("50", CoinPad);
        Assert.True(gift.IsOpen, "the window stays while the reward flies");
        // The day's rewards first pop up in a grid where the day was.
        _ui.Host.Step(10);
        var show = EffectsLayers.Current!.Find("ReferenceLayer/bg/$EffectUpShow")!.Transform;
        // Looks for an active grid with exactly one child, because the first day gives a single
        // reward.
        Assert.Contains(Enumerable.Range(0, show.ChildCount).Select(show.GetChild),
            t => t.GameObject.ActiveSelf && t.GameObject.GetComponent<Engine.UI.GridLayoutGroup>() is not null && t.ChildCount == 1);
        _ui.Host.Step(600);
        Assert.Equal("70", CoinPad);
        Assert.False(gift.IsOpen, "the window closes once the reward has landed");
    }

    [Fact]
    public void Effects_are_pooled_by_path_two_at_once_make_two_and_a_finished_one_is_reused()
    {
        var first = RewardFlyEffect.FlyItem(new System.Numerics.Vector3(1, 2, 0), "Effect/Prefab/Eff_tongguan_ribbon");
        // The first effect is still playing, so the pool has to make a second object. The 2f
        // scales it on all three axes.
        var second = RewardFlyEffect.FlyItem(System.Numerics.Vector3.Zero, "Effect/Prefab/Eff_tongguan_ribbon", 2f);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal(new System.Numerics.Vector3(2), second!.Transform.LocalScale);

        _ui.Host.Step(200);
        Assert.False(first!.ActiveSelf);
        var third = RewardFlyEffect.FlyItem(System.Numerics.Vector3.Zero, "Effect/Prefab/Eff_tongguan_ribbon");
        // Either finished object will do, as the order in which the pool hands them out is not
        // part of the rule.
        Assert.True(ReferenceEquals(third, first) || ReferenceEquals(third, second));
        Assert.Null(RewardFlyEffect.FlyItem(System.Numerics.Vector3.Zero, "../outside"));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Free_coins_run_the_action_only_for_a_watched_advert(bool withAction, bool watched, int runs)
    {
        var placements = new List<string>();
        // The provider answers inside the call, so the window and the action can be checked right
        // after the click without stepping the host.
        RewardedAds.Instance.Provider = (placement, done) =>
        {
            placements.Add(placement);
            done(watched);
        };
        var ran = 0;
        ViewStack.Instance.Open<DailyAdCoinsWindow>(withAction ? (Action)(() => ran++) : null);
        _ui.Host.Step(5);
        ViewStack.Instance.GetWindow<DailyAdCoinsWindow>()!.OnWatchClick();

        // The window closes in all three cases, also when the advert was not watched or there is
        // no action to run.
        Assert.False(ViewStack.Instance.IsOpen<DailyAdCoinsWindow>());
        Assert.Equal(new[] { DailyAdCoinsWindow.Placement }, placements);
        Assert.Equal(runs, ran);
    }

    /// <summary>
    /// The screen is split at its middle, 1080 / 2 = 540 and 1920 / 2 = 960. A point on the line
    /// counts as right and up, so x = 540 gives UpRight and x = 539 gives UpLeft.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, TipAnchor.UpRight)]
    [InlineData(540, 960, TipAnchor.UpRight)]
    [InlineData(539, 960, TipAnchor.UpLeft)]
    [InlineData(800, 100, TipAnchor.DownRight)]
    [InlineData(10, 10, TipAnchor.DownLeft)]
    public void The_tip_points_from_the_quarter_its_source_is_in(float x, float y, TipAnchor expected) =>
        Assert.Equal(expected, RewardTipView.GetPosType(new System.Numerics.Vector2(x, y), 1080, 1920));

    [Theory]
    [InlineData(2, Engine.UI.GridLayoutGroup.Constraint.Flexible)]
    [InlineData(4, Engine.UI.GridLayoutGroup.Constraint.FixedColumnCount)]
    public void The_tip_lists_every_entry_points_from_its_source_and_stays_on_screen(int entries, Engine.UI.GridLayoutGroup.Constraint layout)
    {
        var bundle = new RewardPackage();
        // Entry 1 is lives and the rest gold, with counts from 10 up, so a cell in the wrong place
        // shows the wrong icon or number.
        for (var i = 0; i < entries; i++) bundle.Entries.Add(new RewardEntry { ItemId = i == 1 ? ItemIds.Lives : ItemIds.Gold, Count = 10 + i });
        var source = (Engine.UI.RectTransform)_main.View.HeartTxt!.Transform.Parent!;
        ViewStack.Instance.Open<RewardTipView>(source, bundle, 0f);
        _ui.Host.Step(5);
        var tip = ViewStack.Instance.GetWindow<RewardTipView>()!;

        var anchor = RewardTipView.GetAnchorPoint(source);
        Assert.Equal(source.Position.X + source.Rect.Width * source.LossyScale.X * source.Pivot.X, anchor.X, 2);
        Assert.Equal(RewardTipView.GetPosType(new System.Numerics.Vector2(anchor.X, anchor.Y), Screen.Width, Screen.Height), tip.Anchor);
        Assert.Equal(entries, tip.Cells.Count);
        Assert.Equal("x10", Game.UI.ChildFinder.FindComponent<Engine.UI.Text>(tip.Cells[0], "TxtCount")!.Value);
        Assert.Equal(Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("atlas_icon", "heart"), Game.UI.ChildFinder.FindComponent<Engine.UI.Image>(tip.Cells[1], "ImgIcon")!.Sprite);
        Assert.Equal(layout, tip.View.Content!.GetComponent<Engine.UI.GridLayoutGroup>()!.ConstraintMode);
        // Counts the arrows that are on: exactly one of the four may point at the source.
        var shown = new[] { tip.View.UpLeftArrow, tip.View.DownLeftArrow, tip.View.UpRightArrow, tip.View.DownRightArrow }.Count(a => a!.ActiveSelf);
        Assert.Equal(1, shown);
        Assert.InRange(tip.View.Content.Transform.Position.X, 0, Screen.Width);

        // The tip closes within the click itself; no step is needed before the check.
        tip.View.Background!.OnClick.Invoke();
        Assert.False(ViewStack.Instance.IsOpen<RewardTipView>());
    }
}
