/*
 * Holds the event list and the registries that depend on it to the same content. One test pins
 * each gated feature to its rule key, another walks the list and looks up every event's data,
 * unlock rule, entries and windows, and the last sends a save section through JSON and back.
 * Because the walk reads the list itself, a newly added event is checked without a change here.
 */
using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Home;
using Game.UI;

namespace Game.Tests.Events;

/// <summary>The feature list is what every list of events reads: keys, save sections, entries, unlock rules and the windows a level closes.</summary>
public sealed class FeatureListTests
{
    [Theory]
    [InlineData(FeatureUnlock.Feature.CrownRush, "CrownRushUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.DailyGift, "DailyGiftUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.BoatRace, "BoatRaceUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.StarTournament, "StarTournamentUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.LevelInterstitial, "LevelInterstitialAD")]
    [InlineData(FeatureUnlock.Feature.Alliance, "AllianceUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.ItemSelect, "ItemSelectUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.LimitGift, "LimitGiftUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.RemoveAdPack, "RemoveADPackUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.EditName, "EditNameTipsLevel")]
    [InlineData(FeatureUnlock.Feature.TeamChest, "TeamChestUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.EndlessTreasure, "EndlessTreasureUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.BattlePass, "BattlePassUnlockLevel")]
    [InlineData(FeatureUnlock.Feature.Building, "BuildingUnlock")]
    public void Each_gated_feature_reads_its_unlock_level_from_its_rule(FeatureUnlock.Feature feature, string rule)
    {
        Assert.Equal(rule, FeatureUnlock.GetKey(feature));
        // A value without a rule gives null instead of throwing.
        Assert.Null(FeatureUnlock.GetKey((FeatureUnlock.Feature)14));
    }

    [Fact]
    public void Every_event_of_the_list_has_its_data_its_entries_and_windows_wired()
    {
        using var host = new HeadlessHost();
        // Compares element by element, so order counts as well as content.
        Assert.Equal(Features.Events, ActivityModules.All);
        // Keys must be unique: activity data is looked up by key, and the save names its sections
        // by it.
        Assert.Equal(Features.Events.Count, Features.Events.Select(e => e.Key).Distinct().Count());
        foreach (var e in Features.Events)
        {
            // An event whose CreateData returns null keeps no data, and the manager must then
            // return null for its key too.
            if (e.CreateData() is { } fresh)
            {
                Assert.IsType(fresh.GetType(), ActivityManager.GetActivityData(e.Key));
                // Lookup by type must give the very instance found by key, or changes made through
                // one would be missed through the other.
                if (e.Type != ActivityType.None) Assert.Same(ActivityManager.GetActivityData(e.Key), ActivityManager.GetActivityDataByType(e.Type));
            }
            else
            {
                Assert.Null(ActivityManager.GetActivityData(e.Key));
            }
            if (e.Feature is { } feature) Assert.Equal(e.UnlockRule, FeatureUnlock.GetKey(feature));
            foreach (var kind in e.Entries) Assert.True(FuncEntryFactory.Instance.IsRegistered(kind.Id), e.Key + ": " + kind.Id);
            foreach (var window in e.WindowsOverLevel) Assert.Contains(window, WindowTypes.All);
        }
        Assert.True(FuncEntryFactory.Instance.IsRegistered(FuncEntryIds.RemoveADPack));
    }

    [Fact]
    public void The_activity_section_reads_each_event_by_key_keeps_unknown_sections_and_refills_null_ones()
    {
        using var host = new HeadlessHost();
        // Three cases in one save: a key no event owns, a known section that is null, and a
        // section whose value must survive while its null dictionary is replaced.
        const string json = """{"Later":{"x":1},"BoatRace":null,"StarTournament":{"RunIndex":3,"RankItemDict":null}}""";
        var data = JsonSerializer.Deserialize<ActivitySaveData>(json)!;
        data.Normalize();
        Assert.Equal(3, data.Get<StarTournamentData>("StarTournament").RunIndex);
        Assert.NotNull(data.Get<StarTournamentData>("StarTournament").RankItemDict);
        Assert.IsType<BoatRaceData>(data.Get("BoatRace"));
        Assert.Null(data.Get("Later"));

        var written = JsonSerializer.SerializeToElement(data);
        // Sections are written in list order, including events absent from the input, with unknown
        // ones last: "Later" comes first in the JSON above but ends up at the end.
        var expected = Features.Events.Where(e => e.CreateData() is not null).Select(e => e.Key).Append("Later");
        Assert.Equal(expected, written.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, written.GetProperty("Later").GetProperty("x").GetInt32());
    }
}
