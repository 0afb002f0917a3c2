using System.Runtime.CompilerServices;
using Game.Economy;
using Game.Events;
using Game.Events.DailyChallenge;
using Game.Home;

namespace Game.Boot;

/// <summary>
/// The game's features, listed once. Every list of features reads this one: the activity manager's keys and the
/// save's activity section, the level results the events hear, the home entry factory, the unlock rules and the
/// windows closed when a level starts. Adding an event is its folder and one line in <see cref="Events"/>.
/// </summary>
public static class Features
{
    /// <summary>The events, in the order their sections are saved and they hear a finished level.</summary>
    public static readonly IReadOnlyList<IActivityModule> Events =
    [
        new StarTournamentModule(),
        new BoatRaceModule(),
        new LimitGiftModule(),
        new TeamChestModule(),
        new EndlessTreasureModule(),
        new BattlePassModule(),
        new MythChestModule(),
        new CrownRushModule(),
        new DailyGiftModule(),
        new DailyChallengeModule(),
    ];

    /// <summary>Home entries of features that are not events (the home's own chests are the entry factory's).</summary>
    public static readonly IReadOnlyList<FuncEntryKind> OtherEntries =
    [
        new(FuncEntryIds.RemoveADPack, static (id, row) => new RemoveAdEntry(id, row)),
    ];

    /// <summary>Unlock rules of the gated features that are not events (the events bring their own).</summary>
    public static readonly IReadOnlyList<(FeatureUnlock.Feature Feature, string Rule)> OtherUnlocks =
    [
        (FeatureUnlock.Feature.LevelInterstitial, "LevelInterstitialAD"),
        (FeatureUnlock.Feature.Alliance, "AllianceUnlockLevel"),
        (FeatureUnlock.Feature.ItemSelect, "ItemSelectUnlockLevel"),
        (FeatureUnlock.Feature.RemoveAdPack, "RemoveADPackUnlockLevel"),
        (FeatureUnlock.Feature.EditName, "EditNameTipsLevel"),
        (FeatureUnlock.Feature.Building, "BuildingUnlock"),
    ];

    /// <summary>Every home entry class the features bring.</summary>
    public static IReadOnlyList<FuncEntryKind> Entries() => [.. Events.SelectMany(static e => e.Entries), .. OtherEntries];

    /// <summary>The rule of every gated feature's unlock level.</summary>
    public static IReadOnlyDictionary<FeatureUnlock.Feature, string> Unlocks()
    {
        var rules = new Dictionary<FeatureUnlock.Feature, string>();
        foreach (var e in Events)
        {
            if (e is { Feature: { } feature, UnlockRule: { } rule }) rules.Add(feature, rule);
        }
        foreach (var (feature, rule) in OtherUnlocks) rules.Add(feature, rule);
        return rules;
    }

    // The list is part of the build, not of a world: it is handed to the lists that read it as the assembly loads, so
    // every world (the game's and each test's) sees the same features with or without the start-up.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ActivityModules.Use(Events);
        FuncEntryFactory.UseFeatureKinds(Entries());
        FeatureUnlock.UseKeys(Unlocks());
    }
}
