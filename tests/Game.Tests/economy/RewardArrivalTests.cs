/*
 * Boots the complete game in a stepped UI host and checks rewards from opening a window to the
 * last landing. The constructor starts the game on a temporary save folder and subscribes to the
 * sound and flight events, whose handlers fill the lists that the tests read. Tests open a window
 * or start a flight, advance time through Step, and assert what has and has not happened by then.
 * The frame counts lean on 60 frames a second, so a change to an animation's length or delay moves
 * the limits used here.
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

/// <summary>
/// The reward popup and the chest window in a booted game, frame by frame: where each reward goes, when the callbacks run, what is
/// heard, and where the chest's cells end up.
/// </summary>
public sealed class RewardArrivalTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps one test's save data out of the next test's
    /// start-up.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "reward-arrival-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    private readonly List<(string Sound, int Frame)> _sounds = new();
    private readonly List<(GameObject Obj, int Kind)> _flown = new();
    private readonly List<string> _sprites = new();
    /// <summary>
    /// Counts just the frames run through Step, not those spent on start-up, so recorded sound
    /// frames are measured from the end of the constructor.
    /// </summary>
    private int _frame;

    public RewardArrivalTests()
    {
        // The world, the templates and the save manager are all in place before GameBoot.Start, so
        // start-up runs against this fixture and the temporary folder.
        World.Current = _ui.Host.World;
        _ui.UsePackagedTemplates();
        WorldServices.Set(new SaveManager(_folder));
        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        // Subscribing after the engine is ready leaves start-up sounds and flights out of the
        // lists.
        AudioManager.SoundPlayed += OnSound;
        RewardFlyEffect.ObjectFlown += OnFlown;
        RewardFlyEffect.SpriteStarted += OnSprite;
    }

    /// <summary>
    /// The events are static, so a handler left attached would go on recording into this finished
    /// test. The fixture goes before the folder, so the game is shut down when its save files are
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        AudioManager.SoundPlayed -= OnSound;
        RewardFlyEffect.ObjectFlown -= OnFlown;
        RewardFlyEffect.SpriteStarted -= OnSprite;
        _ui.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private void OnSound(string name, bool _) => _sounds.Add((name, _frame));
    private void OnFlown(GameObject obj, int kind) => _flown.Add((obj, kind));
    private void OnSprite(string sprite, System.Numerics.Vector3 _) => _sprites.Add(sprite);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _ui.Host.Step();
            // Raised after the host step, so a sound played during the first step is recorded as
            // frame 0.
            _frame++;
        }
    }

    /// <summary>
    /// Builds a bundle by hand, bypassing the reward table and granting nothing. An entry of kind 0
    /// is an item; the tests give cards kind 1, and those turn up in the chest's CardCells.
    /// </summary>
    private static RewardPackage Bundle(bool doublable, params (string Id, int Count, int Kind)[] entries)
    {
        var bundle = new RewardPackage { Spec = new RewardSpec("test", doublable), Reason = "test" };
        foreach (var (id, count, kind) in entries) bundle.Entries.Add(new RewardEntry { ItemId = id, Count = count, Kind = kind });
        return bundle;
    }

    /// <summary>
    /// Opens the popup and returns it once it can be tapped. Arrived must still be false after 5
    /// frames and true after 95, so a caller can tap at once, and an arrival that comes too early
    /// or too late fails here for each test that uses it.
    /// </summary>
    private RewardReceivedPopup ShowPopup(RewardPackage bundle, Action? close = null, Action? after = null)
    {
        ViewStack.Instance.Open<RewardReceivedPopup>(bundle, close, after);
        var popup = ViewStack.Instance.GetWindow<RewardReceivedPopup>()!;
        Step(5);
        Assert.False(popup.Arrived, "the tap is offered before the reward has arrived");
        Step(90);
        Assert.True(popup.Arrived, "the reward never arrived");
        return popup;
    }

    [Fact]
    public void The_popup_flies_its_reward_in_with_a_sound_and_its_gold_after_callback_runs_once_when_the_last_coin_lands()
    {
        // The two counters separate the callbacks: close belongs to the window going away, after
        // belongs to the end of the coin flight.
        var (closed, after) = (0, 0);
        var popup = ShowPopup(Bundle(false, ("I0101", 25, 0)), () => closed++, () => after++);
        Assert.Contains(_sounds, s => s.Sound == "sound_mysticbox_fly");
        Assert.Equal(2f, popup.RewardObject!.Transform.LocalScale.X, 2);
        Assert.True(Game.UI.ChildFinder.FindChildObject(popup.RewardObject, "eff_dis", false, false)!.ActiveSelf);

        popup.View.TapBtn!.OnClick.Invoke();
        Step(40);
        Assert.False(ViewStack.Instance.IsOpen<RewardReceivedPopup>());
        // Forty frames after the tap the window has closed and reported it, while the coins are
        // still in the air.
        Assert.Equal((1, 0), (closed, after));
        Assert.Contains(_flown, f => f.Kind == 1);
        Assert.Equal(20, _sprites.Count(s => s == RewardFlyEffect.CoinSprite));
        // Twenty sprites, 0.2 s apart, each 2.4 s in the air: the last lands 6.2 s after the tap.
        Step(300);
        // This is frame 340 after the tap, about 5.7 s. Shares of 2 use up 25 coins by the 13th
        // sprite, which lands at 4.8 s, so a count of 0 here also shows that the callback waits
        // for the sprites that carry nothing.
        Assert.Equal(0, after);
        Step(100);
        // Frame 440, about 7.3 s, lies past the last landing at 6.2 s.
        Assert.Equal(1, after);
        Assert.Equal(PlayerData.Data.Gold, PlayerResourcesModel.Instance.gold.Value);
    }

    /// <summary>
    /// The expected kind is the one reported by ObjectFlown. A value of 0 marks the case in which
    /// no object flies and a heart sprite is started instead.
    /// </summary>
    [Theory]
    [InlineData("I0201", 2, "pack")]
    [InlineData("I0003", 2, "item")]
    [InlineData("I0102", 0, "lives")]
    public void A_tap_sends_each_kind_where_it_belongs(string itemId, int expectedKind, string what)
    {
        var path = RewardReceivedPopup.PackageRedPoint;
        var badge = RedPointTree.GetValue(path, RedPointCount.Key);
        var lives = PlayerResourcesModel.Instance.live.Value;
        var after = 0;
        var popup = ShowPopup(Bundle(false, (itemId, 2, 0)), null, () => after++);
        Step(10);
        // The badge is read before the tap, so the pack is counted when the popup shows it, not
        // when it flies. It goes up by one although the entry's count is 2; the other items leave
        // it alone.
        Assert.Equal(itemId == "I0201" ? badge + 1 : badge, RedPointTree.GetValue(path, RedPointCount.Key));
        popup.OnTap();
        Step(40);
        // Without gold there is no long coin flight to wait for, so after has already run 40
        // frames after the tap.
        Assert.Equal(1, after);
        if (expectedKind == 0)
        {
            // The heart flies for show; the popup's fly carries no lives, so the pad does not count them twice.
            Assert.Contains(RewardFlyEffect.HeartSprite, _sprites);
            Assert.Empty(_flown);
            // The shown lives may rise to the stored number, but no further than the larger of
            // that and the number shown before; lives added a second time by the flight would
            // break this limit.
            Assert.True(PlayerResourcesModel.Instance.live.Value <= Math.Max(lives, PlayerData.Data.Lives), what);
        }
        else Assert.Equal(expectedKind, Assert.Single(_flown).Kind);
        Step(200);
        Assert.True(_flown.All(f => f.Obj.IsDestroyed), $"the {what} object outlived its flight");
    }

    /// <summary>
    /// Follows one chest through its whole opening in order, so each Step continues from the
    /// previous one and changing one count shifts all the later checks.
    /// </summary>
    [Fact]
    public void The_chest_box_falls_is_heard_opens_and_its_cells_pop_into_the_table_slots_then_the_buttons_rise()
    {
        var bundle = Bundle(false, ("I0101", 30, 0), ("I0003", 1, 0), ("I0001", 2, 0), ("I0002", 1, 0));
        RewardPackage.Grant(bundle, false);
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, false, false, null, null);
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Step(2);
        Assert.Contains(_sounds, s => s.Sound == "sound_game_openbox");
        Assert.False(chest.View.TxtCloseBtnP!.GameObject.ActiveSelf);
        // Read before the buttons move, so that the last part can show they travelled to ButtonsY
        // and did not simply start there.
        var buttonsHome = chest.View.BtnGroup!.LocalPosition;
        Step(100);
        var fall = Assert.Single(_sounds, s => s.Sound == "sound_box_fall");
        // The window opened at frame 0, so the box is heard landing about 1.5 s in, and exactly
        // once.
        Assert.InRange(fall.Frame, 88, 93);
        // At frame 102 the box is down but the cells are still scaled to nothing, which proves
        // that they wait for the box.
        Assert.All(chest.ItemCells, c => Assert.Equal(0f, c.RootTransform!.LocalScale.X));
        Step(80);
        var slots = chest.ItemCells.Select(c => (Math.Round(c.RootTransform!.LocalPosition.X), Math.Round(c.RootTransform.LocalPosition.Y))).ToArray();
        // With four cells, three share the upper row 254 apart and the fourth sits centred below,
        // 270 lower. Rounding absorbs small float differences left by the tween.
        Assert.Equal(new[] { (286d, -170d), (540d, -170d), (794d, -170d), (540d, -440d) }, slots);
        Assert.All(chest.ItemCells, c => Assert.Equal(0.8f, c.RootTransform!.LocalScale.X, 2));
        Step(150);
        Assert.Equal(ChestOpenWindow.ButtonsY, chest.View.BtnGroup.LocalPosition.Y, 1);
        Assert.NotEqual(ChestOpenWindow.ButtonsY, buttonsHome.Y);
        Assert.True(chest.View.EffBox!.Transform.LocalPosition.Y < -1500, "the box did not drop away");
        Assert.True(chest.View.CloseGroup!.ActiveSelf);
        // The bundle is neither doublable nor a mix of cards and items, so the plain close group
        // is shown and the double offer is hidden.
        Assert.False(chest.View.DoubleGroup!.ActiveSelf);
        Assert.False(chest.View.CardView!.ActiveSelf);
    }

    [Fact]
    public void A_chest_of_cards_and_items_shows_both_views_the_divider_and_the_card_note_and_offers_the_double()
    {
        RewardedAds.Instance.Provider = (_, done) => done(true);
        var bundle = Bundle(false, ("I0101", 30, 0), ("C0101", 1, 1), ("C0102", 1, 1));
        RewardPackage.Grant(bundle, false);
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, false, false, null, null);
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Step(2);
        Assert.True(chest.View.CardView!.ActiveSelf && chest.View.ItemView!.ActiveSelf && chest.View.Line!.ActiveSelf && chest.View.CardTips!.ActiveSelf);
        Assert.True(chest.OffersDouble, "cards and items offer the double even when the reward is not doublable");
        Assert.Equal(2, chest.CardCells.Count);
        Step(200);
        // Two cards are centred on x 540 with the same 254 spacing as items: 540 - 127 = 413 and
        // 540 + 127 = 667.
        Assert.Equal(new[] { 413d, 667d }, chest.CardCells.Select(c => Math.Round((double)c.RootTransform!.LocalPosition.X)));
    }

    [Fact]
    public void Doubling_flies_twice_the_coins_at_three_per_sprite_and_shows_the_other_items_doubled()
    {
        RewardedAds.Instance.Provider = (_, done) => done(true);
        var bundle = Bundle(true, ("I0101", 30, 0), ("I0003", 2, 0), ("I0204", 2, 0));
        RewardPackage.Grant(bundle, false);
        // Read after the grant, so the 30 expected on top is the doubling's share alone.
        var gold = PlayerData.Data.Gold;
        var after = 0;
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, false, false, null, (Action)(() => after++));
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Step(200);
        chest.OnDoubleClicked();
        Step(2);
        // Two frames after the click the extra gold is already stored, long before the coins land;
        // the flight brings only the shown counter up to date.
        Assert.Equal(gold + 30, PlayerData.Data.Gold);
        Assert.Equal("x4", chest.ItemCells.Single(c => c.ItemId == "I0003").AmountText);
        // 60 coins at 3 per sprite: basis 20, so 20 sprites; each star flies alone.
        Assert.Equal(20, _sprites.Count(s => s == RewardFlyEffect.CoinSprite));
        Step(40);
        // The window closes without waiting for the coins, and after still has not run because
        // they are flying.
        Assert.False(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        Assert.Equal(0, after);
        Step(400);
        // The last of 20 coin sprites needs 6.2 s, or 372 frames, and 442 have passed since the
        // click. Several kinds of reward flew, yet after runs once.
        Assert.Equal(1, after);
        Assert.Equal(2, _sprites.Count(s => s == RewardFlyEffect.StarSprite));
        Assert.Equal(PlayerData.Data.Gold, PlayerResourcesModel.Instance.gold.Value);
        Assert.Equal(PlayerData.Data.Stars, PlayerResourcesModel.Instance.star.Value);
    }

    /// <summary>
    /// With no gold to wait for, both callbacks have run 40 frames after the close click. The card
    /// pack's own window comes later: it is absent at frame 40 and open by frame 140, on either
    /// side of the two seconds, 120 frames.
    /// </summary>
    [Fact]
    public void A_chest_without_gold_calls_both_callbacks_on_closing_and_a_card_pack_starts_its_draw_two_seconds_later()
    {
        var (closed, after) = (0, 0);
        var bundle = Bundle(false, ("I0201", 1, 0), ("I0003", 1, 0));
        RewardPackage.Grant(bundle, false);
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, true, false, (Action)(() => closed++), (Action)(() => after++));
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Step(200);
        chest.OnCloseClicked();
        Step(40);
        Assert.Equal((1, 1), (closed, after));
        Assert.Contains(_flown, f => f.Kind == 5);
        Assert.Contains(_flown, f => f.Kind == 2);
        Assert.False(ViewStack.Instance.IsOpen<CardPackOpenWindow>());
        Step(100);
        Assert.True(ViewStack.Instance.IsOpen<CardPackOpenWindow>(), "the pack was not drawn");
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("stars")]
    [InlineData("lives")]
    public void A_pad_draws_over_the_overlays_while_its_reward_flies_and_lies_back_after_the_landing_without_taking_other_taps(string kind)
    {
        Step(60);
        var main = MainWindow.Instance!;
        // The pad is the parent of the counter's text. The canvas that raises it is added to this
        // parent, so the later checks look there.
        var holder = (kind switch { "gold" => main.View.CoinTxt!, "stars" => main.View.StarTxt!, _ => main.View.HeartTxt! }).Transform.Parent!;
        // What a tap on the Play button's centre and one on the pad reach before anything flies.
        var play = (Engine.UI.RectTransform)main.View.PlayBtn!.Transform;
        var corners = new System.Numerics.Vector3[4];
        play.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre of the rectangle.
        // The array is reused for the pad below.
        var centre = (corners[0] + corners[2]) / 2;
        var onPlay = new System.Numerics.Vector2(centre.X, centre.Y);
        ((Engine.UI.RectTransform)holder).GetWorldCorners(corners);
        centre = (corners[0] + corners[2]) / 2;
        var onPad = new System.Numerics.Vector2(centre.X, centre.Y);
        var ui = Engine.UI.UISystem.Current;
        // Both hits are taken before the flight starts, as the baseline that the raised pad is
        // compared with.
        var playHit = ui.Raycast(onPlay);
        Assert.NotNull(playHit);
        var padHit = ui.Raycast(onPad);
        // From the middle of the left edge, away from the Play button and the pads.
        var p = new FlyEffectParams(new System.Numerics.Vector3(30, Screen.Height / 2f, 0), FlyEffectParams.DefaultTarget, 3, null, 1);
        if (kind == "gold") RewardFlyEffect.Fly(p);
        else if (kind == "stars") RewardFlyEffect.FlyStars(p);
        else RewardFlyEffect.FlyLives(p);
        Step(2);
        var raised = holder.GameObject.GetComponent<Engine.UI.Canvas>();
        Assert.NotNull(raised);
        Assert.True(raised!.OverrideSorting);
        Assert.Equal(10000, raised.SortingOrder);
        // Raised over everything, the pad still takes only the points on it: the Play button keeps its own.
        Assert.Same(playHit, ui.Raycast(onPlay));
        // The pad's own rect is its to take, even over an overlay; everything else hits what it did.
        var padNow = ui.Raycast(onPad);
        // Two outcomes pass: the hit is what it was before, or it is something inside the pad
        // itself.
        Assert.True(padNow == padHit || padNow!.Transform.IsChildOf(holder), $"the raised pad's centre hit {padNow?.GameObject.Name}");
        Step(300);
        // The canvas must be removed and not merely lowered, so the pad sorts with its parent
        // again.
        Assert.Null(holder.GameObject.GetComponent<Engine.UI.Canvas>());
    }

    [Fact]
    public void The_gold_pad_rolls_up_behind_the_landing_coins_and_a_floating_number_shows_the_amount()
    {
        // Raises the stored gold without touching the shown counter, which leaves 40 for the
        // flight to bring in.
        PlayerData.AddGold(40, "test", updateView: false);
        var pad = MainWindow.Instance!.View.CoinTxt!;
        var start = MainWindow.Instance.View.PlayBtn!.Transform.Position;
        RewardFlyEffect.Fly(new FlyEffectParams(start, FlyEffectParams.DefaultTarget, 40, null, 1));
        Step(2);
        var layers = EffectsLayers.Current!;
        var number = layers.UI!.GameObject.GetComponentsInChildren<Engine.UI.Text>(false).Select(t => t.Value).ToList();
        // The floating number gives the whole amount once the flight starts, not the share of a
        // sprite.
        Assert.Contains("+40", number);
        var behind = false;
        for (var i = 0; i < 480; i++)
        {
            Step(1);
            // The model's value jumps as a coin lands while the text rolls towards it, so a single
            // frame of difference is enough to prove the roll. The 480 frames last 8 s, longer
            // than the 6.2 s of a 20-sprite flight, so the text has time to catch up.
            if (pad.Value != PlayerResourcesModel.Instance.gold.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)) behind = true;
        }
        Assert.True(behind, "the pad jumped with each coin instead of rolling");
        Assert.Equal(PlayerData.Data.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), pad.Value);
    }

    /// <summary>
    /// Two flights run side by side on one clock. The trail arrives between frames 30 and 70, while
    /// the home screen stays blocked for the rising object and is free again by frame 160, when
    /// that object is destroyed.
    /// </summary>
    [Fact]
    public void A_rising_object_holds_the_home_screen_until_it_is_gone_and_a_trail_calls_back_on_arrival()
    {
        var obj = new GameObject("Rising", typeof(Engine.UI.RectTransform));
        obj.Transform.SetParent(EffectsLayers.Current!.UI, false);
        RewardFlyEffect.FlyObject(obj, RewardTargets.PlayButton(), 0, 5, null, false, 1);
        var trail = 0;
        RewardFlyEffect.FlyBetween(System.Numerics.Vector3.Zero, RewardTargets.HomeButton(), () => trail++);
        Step(30);
        Assert.True(MainWindow.Instance!.IsInputBlocked);
        Assert.Equal(0, trail);
        Step(40);
        Assert.Equal(1, trail);
        Step(90);
        Assert.False(MainWindow.Instance.IsInputBlocked);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// One entry fills one column; three entries in two columns wrap into a second row.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void A_reward_list_shows_each_entry_in_its_grid_and_calls_done_once_after_the_last_cell(int entries, int columns)
    {
        var bundle = new RewardPackage();
        for (var i = 0; i < entries; i++) bundle.Entries.Add(new RewardEntry { ItemId = i == 0 ? "I0101" : "I000" + i, Count = 5 + i });
        var done = 0;
        RewardFlyEffect.ShowRewardList(new RewardShowParams { Bundle = bundle, Columns = columns, Position = RewardTargets.PlayButton(), OnDone = () => done++ });
        Step(12);
        var grid = EffectsLayers.Current!.Find(RewardFlyEffect.RewardListPath)!.Transform.Parent!;
        // The name prefix keeps other cells under the same parent out of the count.
        var shown = grid.GameObject.GetComponentsInChildren<Game.UI.Widgets.ItemCell>(false).Where(c => c.GameObject.Name.StartsWith("$Eff_RewardItem", StringComparison.Ordinal)).ToList();
        Assert.Equal(entries, shown.Count);
        Assert.Equal("x5", shown[0].CountText!.Value);
        // Cells in one column share an x, so the number of distinct x values is the number of
        // columns used: min(3, 2) = 2, or min(1, 1) = 1.
        Assert.Equal(Math.Min(entries, columns), shown.Select(c => Math.Round(c.Transform.LocalPosition.X)).Distinct().Count());
        Assert.Equal(0, done);
        Step(120);
        Assert.Equal(1, done);
        Assert.True(shown.All(c => c.IsDestroyed || c.GameObject.IsDestroyed), "the list's cells stayed");
    }

    /// <summary>
    /// FlyToChestEntry writes the resolved target back into the parameters, which is why p is
    /// inspected after the call. The landing falls between frames 200 and 260, with one callback
    /// and one event although the amount is 3.
    /// </summary>
    [Fact]
    public void A_chest_item_flies_to_the_myth_chest_entry_and_calls_back_once_when_it_lands()
    {
        var landed = new List<System.Numerics.Vector3>();
        void OnLanded(System.Numerics.Vector3 at) => landed.Add(at);
        RewardFlyEffect.ChestFlightLanded += OnLanded;
        try
        {
            var calls = 0;
            var p = new FlyEffectParams(RewardTargets.PlayButton(), FlyEffectParams.DefaultTarget, 3, () => calls++, 1);
            RewardFlyEffect.FlyToChestEntry(p);
            var entry = RewardFlyEffect.ChestEntry();
            // The home screen may have no chest entry. The default target then stays in place;
            // otherwise it becomes the position of the entry's icon.
            Assert.Equal(entry is null, p.HasDefaultTarget);
            if (entry is not null) Assert.Equal(entry.GetIconPosition(), p.target);
            Step(200);
            Assert.Equal(0, calls);
            Step(60);
            Assert.Equal(1, calls);
            Assert.Equal(p.target, Assert.Single(landed));

            // A target chosen by the caller must survive, whether or not a chest entry exists.
            var fixedTarget = new System.Numerics.Vector3(10, 20, 0);
            var q = new FlyEffectParams(RewardTargets.PlayButton(), fixedTarget, 1, null, 1);
            RewardFlyEffect.FlyToChestEntry(q);
            Assert.Equal(fixedTarget, q.target);
        }
        finally { RewardFlyEffect.ChestFlightLanded -= OnLanded; }
    }
}
