/*
 * Checks when features open by level, and how the two kinds of tip remember that they were shown.
 * Each test starts from fresh progress, sets the current level by name and asks FeatureUnlock,
 * which works from the rules and the saved marks. No window is opened and no time is stepped, so
 * the answers follow at once from the shared static data.
 */
using Game.Home;
using Game.Play;
using Game.Server;

namespace Game.Tests.Home;

/// <summary>Features open by level index past the unlock level set in the rules; their tips show once ever or once a day.</summary>
public sealed class FeatureUnlockTests : IDisposable
{
    private readonly BootedGame _game = new();

    public FeatureUnlockTests() => LevelProgress.Data = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The level index must be greater than the unlock level plus the margin. With unlock level 7,
    /// L007 is still closed and L008 open; a margin of 2 moves the bound to 9, so L009 is closed
    /// and L010 open.
    /// </summary>
    [Theory]
    [InlineData("L007", 0, false)]
    [InlineData("L008", 0, true)]
    [InlineData("L009", 2, false)]
    [InlineData("L010", 2, true)]
    public void An_unlock_level_of_seven_opens_at_index_eight_and_a_margin_delays_it(string level, int margin, bool open)
    {
        // Limited gifts open after level index 7 in the rules.
        Assert.Equal(7, FeatureUnlock.GetUnlockLevel(FeatureUnlock.Feature.LimitGift));
        LevelProgress.Data.CurrentLevelName = level;
        Assert.Equal(open, FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.LimitGift, margin));
    }

    [Fact]
    public void A_feature_outside_the_table_has_no_unlock_level()
    {
        // The cast makes a value that has no row, and -1 is the answer for it.
        Assert.Equal(-1, FeatureUnlock.GetUnlockLevel((FeatureUnlock.Feature)14));
        Assert.Equal("RemoveADPackUnlockLevel", FeatureUnlock.GetKey(FeatureUnlock.Feature.RemoveAdPack));
    }

    [Fact]
    public void The_feature_tip_shows_once_while_the_daily_tip_comes_back_the_next_day()
    {
        LevelProgress.Data.CurrentLevelName = "L008";
        var f = FeatureUnlock.Feature.CrownRush;
        Assert.True(FeatureUnlock.ShouldShowFeatureTip(f));
        FeatureUnlock.MarkFeatureTipShown(f);
        Assert.False(FeatureUnlock.ShouldShowFeatureTip(f));
        FeatureUnlock.ClearFeatureTip(f);
        Assert.True(FeatureUnlock.ShouldShowFeatureTip(f));

        Assert.True(FeatureUnlock.ShouldShowDailyTip(f));
        FeatureUnlock.MarkDailyTipShown(f);
        Assert.False(FeatureUnlock.ShouldShowDailyTip(f));
        // Both marks are set at this point, so the date change that follows can show which of them
        // survives.
        FeatureUnlock.MarkFeatureTipShown(f);
        // The next day empties the day's marks and keeps the permanent one.
        GameSettings.Data.DailyDate = "2000-01-01";
        Assert.True(FeatureUnlock.ShouldShowDailyTip(f));
        Assert.False(FeatureUnlock.ShouldShowFeatureTip(f));
    }

    [Fact]
    public void An_insider_is_never_region_restricted()
    {
        Profile.Instance.IsInsider = true;
        Assert.False(FeatureUnlock.IsRegionRestricted());
    }
}
