/*
 * Checks the arithmetic and timing of reward flights on the economy fixture, without opening
 * windows, then the effect path rules and the chest's slot positions. The flight tests store a
 * reward, start a flight, let time pass through Run and compare the shown counters in
 * PlayerResourcesModel with the stored amounts. SpriteStarted feeds a list with each sprite's name
 * and start point. The path and layout classes call pure lookups and need no fixture.
 */
using System.Numerics;
using Game.Economy;
using Game.Server;
using Game.Tests.Server;

namespace Game.Tests.Economy;

/// <summary>Coins split into sprites, callbacks that always come, and shown counters that meet the stored values.</summary>
public sealed class RewardFlyEffectTests : IDisposable
{
    private readonly EconomyFixture _fx = new();
    private readonly List<(string Sprite, Vector3 Start)> _started = new();

    public RewardFlyEffectTests() => RewardFlyEffect.SpriteStarted += Record;

    public void Dispose()
    {
        RewardFlyEffect.SpriteStarted -= Record;
        _fx.Dispose();
    }

    private void Record(string sprite, Vector3 start) => _started.Add((sprite, start));

    /// <summary>
    /// Turns seconds into frames at 60 a second, cut down to a whole number, with 2 spare frames so
    /// that an event due exactly at the end has happened. Run(0.5f) steps 32 frames.
    /// </summary>
    private void Run(float seconds) => _fx.Host.Step((int)(seconds * 60) + 2);

    /// <summary>
    /// The amount divided by the ratio sets the number of sprites, and each takes the rounded-up
    /// share until nothing is left. For 12 at ratio 1 there are 10 sprites: 12 / 10 rounds up to 2,
    /// six sprites carry 2 and four carry 0. For 25 there are 20: twelve carry 2, one carries 1,
    /// seven carry 0. A ratio of 0 counts as 1, and an amount of 0 gives no sprites.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { 1, 1, 1 })]
    [InlineData(4, 1, new[] { 1, 1, 1, 1 })]
    [InlineData(5, 1, new[] { 1, 1, 1, 1, 1, 0, 0, 0, 0, 0 })]
    [InlineData(12, 1, new[] { 2, 2, 2, 2, 2, 2, 0, 0, 0, 0 })]
    [InlineData(25, 1, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 1, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(100, 10, new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 })]
    [InlineData(7, 0, new[] { 1, 1, 1, 1, 1, 1, 1, 0, 0, 0 })]
    [InlineData(0, 1, new int[0])]
    public void Coins_are_split_into_sprites_that_carry_exactly_the_amount(int amount, int ratio, int[] shares) =>
        Assert.Equal(shares, RewardFlyEffect.SplitGold(amount, ratio));

    [Fact]
    public void The_gold_counter_climbs_sprite_by_sprite_and_the_callback_runs_once_after_the_last_coin()
    {
        PlayerData.AddGold(12, "test", updateView: false);
        var calls = 0;
        RewardFlyEffect.Fly(new FlyEffectParams(new Vector3(100, 100, 0), new Vector3(500, 900, 0), 12, () => calls++, 1));
        var shown = PlayerResourcesModel.Instance.gold;

        Run(RewardFlyEffect.CoinFlightSeconds);
        // Only the first sprites can have landed by now, so the counter has moved but is not yet
        // at 12.
        Assert.InRange(shown.Value, 1, 11);
        Assert.Equal(0, calls);
        // Ten sprites start one interval apart, so ten more intervals cover the last landing.
        Run(10 * RewardFlyEffect.SpriteInterval);
        Assert.Equal((12, 1), (shown.Value, calls));
        Run(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_heart_swings_out_to_the_side_on_its_curve_and_ends_on_the_target()
    {
        var start = new Vector3(100, 100, 0);
        var target = new Vector3(300, 1500, 0);
        var path = RewardFlyEffect.HeartPath(start, target);
        Assert.Equal(50, path.Length);
        Assert.Equal(target, path[^1]);
        // Start and target have x 100 and 300, so an x beyond 400 can only come from the sideways
        // curve.
        Assert.True(path.Max(p => p.X) > 400, "the heart flew straight");
        Assert.All(path, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void Two_gold_flights_at_once_both_call_back_and_a_ratio_of_zero_still_calls_back()
    {
        PlayerData.AddGold(30, "test", updateView: false);
        var calls = new List<string>();
        RewardFlyEffect.Fly(new FlyEffectParams(Vector3.Zero, Vector3.One, 25, () => calls.Add("first"), 1));
        Run(0.5f);
        RewardFlyEffect.Fly(new FlyEffectParams(Vector3.Zero, Vector3.One, 5, () => calls.Add("second"), 0));
        Run(10);

        // Sorted because the flights end out of order: the second has 10 sprites against 20 and
        // lands first despite its later start.
        Assert.Equal(new[] { "first", "second" }, calls.Order());
        Assert.Equal(30, PlayerResourcesModel.Instance.gold.Value);
    }

    [Fact]
    public void A_single_sprite_starts_exactly_at_the_start_and_only_the_default_target_is_replaced()
    {
        var zero = new FlyEffectParams(new Vector3(3, 4, 0), Vector3.Zero, 1, null, 1);
        RewardFlyEffect.Fly(zero);
        // Zero is a real place on the screen and must not be mistaken for an unset target.
        Assert.Equal(Vector3.Zero, zero.target);
        // Checked before the second flight, which would add another entry to the list. A lone
        // sprite gets no scatter around the start point.
        Assert.Equal((RewardFlyEffect.CoinSprite, new Vector3(3, 4, 0)), Assert.Single(_started));

        var unset = new FlyEffectParams(new Vector3(3, 4, 0), FlyEffectParams.DefaultTarget, 1, null, 1);
        Assert.True(unset.HasDefaultTarget);
        RewardFlyEffect.Fly(unset);
        Assert.False(unset.HasDefaultTarget);
        // A vector close to the default in all three components is still a target of its own.
        Assert.False(new FlyEffectParams(Vector3.Zero, new Vector3(-1, -1, -0.99f), null).HasDefaultTarget);
    }

    [Fact]
    public void A_star_flight_calls_back_once_per_star_and_a_bundle_flies_its_gold_lives_and_stars()
    {
        var stars = 0;
        RewardFlyEffect.FlyStars(new FlyEffectParams(Vector3.Zero, Vector3.One, 3, () => stars++, 1));
        Run(4);
        // Stars differ from gold here: the callback runs for each star, not once for the flight.
        Assert.Equal(3, stars);

        PlayerData.Data.Lives = 3;
        // Restarting the recovery clock at the fixture's time keeps regained lives out of the
        // count, and Refresh then copies the stored values to the shown ones.
        PlayerData.Data.LifeRecoverStart = _fx.Now;
        PlayerResourcesModel.Instance.Refresh();
        var done = 0;
        var bundle = RewardPackage.CreateFromConfig(new RewardSpec("RW_ALL"), "test");
        RewardFlyEffect.GrantAndFly(bundle, Vector3.Zero, () => done++);
        var model = PlayerResourcesModel.Instance;
        // The bundle is already granted, but the shown counters hold still until the sprites land.
        Assert.Equal((0, 3), (model.gold.Value, model.live.Value));
        Run(6);
        // Lives go from 3 to 5. The three stars flown earlier were never stored, so the star
        // counter ends at the stored 3, not at 6.
        Assert.Equal((10, 5, 3, 1), (model.gold.Value, model.live.Value, model.star.Value, done));
    }
}

/// <summary>Effect paths from callers and tables stay inside the content.</summary>
public sealed class EffectPathsTests
{
    /// <summary>
    /// The first case maps a table's name to a content path. Refused are empty, "." and ".."
    /// segments, a slash at either end, backslashes, drive letters and blanks. Only a whole segment
    /// of dots counts, so "..burst" passes as an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("Effect/Prefab/Eff_tongguan_ribbon", "effects/confetti")]
    [InlineData("effects/burst", "effects/burst")]
    [InlineData("../secrets", null)]
    [InlineData("effects/../../x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("effects\\burst", null)]
    [InlineData("C:/x", null)]
    [InlineData("effects//burst", null)]
    [InlineData("effects/burst/", null)]
    [InlineData("effects/./burst", null)]
    [InlineData(".", null)]
    [InlineData("effects/..burst", "effects/..burst")]
    [InlineData(" ", null)]
    [InlineData("", null)]
    public void Only_relative_paths_inside_the_content_are_loaded(string path, string? resolved) =>
        Assert.Equal(resolved, EffectPaths.Resolve(path));

    // A flight's landing plays on the effects canvas, over the windows: a 3D particle there would not be seen.
    [Theory]
    [InlineData("Effect/Prefab/Eff_jiaqian_stars")]
    [InlineData("Effect/Prefab/Eff_heart_stars")]
    [InlineData("Effect/Prefab/Eff_daojuzengjia")]
    [InlineData("Effect/Prefab/Eff_3D_wupinxiaochu02")]
    public void The_landings_of_flights_are_canvas_effects(string path) =>
        Assert.StartsWith("effects/ui_", EffectPaths.Resolve(path));
}

/// <summary>The chest's fixed slots, and rows of four beyond them.</summary>
public sealed class ChestLayoutTests
{
    /// <summary>
    /// The fourth cell changes the whole layout: three alone sit at y -307, while four push the
    /// first row up and place the last at -440.
    /// </summary>
    [Fact]
    public void Three_cells_share_one_row_and_four_put_the_last_centred_below()
    {
        Assert.Equal(new Vector2[] { new(286, -307), new(540, -307), new(794, -307) }, ChestLayout.GetSlots(3));
        Assert.Equal(new Vector2(540, -440), ChestLayout.GetSlots(4)[3]);
        Assert.Empty(ChestLayout.GetSlots(0));
    }

    [Fact]
    public void More_than_eight_cells_each_get_their_own_slot()
    {
        var slots = ChestLayout.GetSlots(10);
        Assert.Equal(10, slots.Distinct().Count());
        // Two rows of four come first, so index 8 opens the third row, two steps below -170. The
        // two cells left over are centred on 540, which puts the first at 540 - 127 = 413.
        Assert.Equal(new Vector2(413, -170 - 2 * ChestLayout.RowStep), slots[8]);
    }
}
