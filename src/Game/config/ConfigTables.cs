namespace Game.Config;

/// <summary>Every configuration table by setting name, for loading them all at once; the one list of the game's tables.</summary>
public static class ConfigTables
{
    // Each table once: its setting name and how to load it into the settings cache (null, or why it failed).
    private static readonly (string Name, Type Type, Func<string?> Load)[] Tables =
    [
        Of<ActivitiesTable>(ActivitiesTable.SettingName),
        Of<AllianceTable>(AllianceTable.SettingName),
        Of<CollectionTable>(CollectionTable.SettingName),
        Of<DailyChallengeTable>(DailyChallengeTable.SettingName),
        Of<DecMainTable>(DecMainTable.SettingName),
        Of<DecorationTable>(DecorationTable.SettingName),
        Of<FarmTable>(FarmTable.SettingName),
        Of<FuncTable>(FuncTable.SettingName),
        Of<GameTable>(GameTable.SettingName),
        Of<GoodsInfoTable>(GoodsInfoTable.SettingName),
        Of<GuideTable>(GuideTable.SettingName),
        Of<HeadTable>(HeadTable.SettingName),
        Of<HomelandTable>(HomelandTable.SettingName),
        Of<ItemTable>(ItemTable.SettingName),
        Of<LevelTable>(LevelTable.SettingName),
        Of<Level417Table>(Level417Table.SettingName),
        Of<Level318Table>(Level318Table.SettingName),
        Of<Level264Table>(Level264Table.SettingName),
        Of<Level702Table>(Level702Table.SettingName),
        Of<MailTable>(MailTable.SettingName),
        Of<PayTable>(PayTable.SettingName),
        Of<PropTable>(PropTable.SettingName),
        Of<PushTable>(PushTable.SettingName),
        Of<PuzzleTable>(PuzzleTable.SettingName),
        Of<RewardTable>(RewardTable.SettingName),
        Of<Reward3X20Table>(Reward3X20Table.SettingName),
        Of<SceneUnlockTable>(SceneUnlockTable.SettingName),
        Of<SublevelTable>(SublevelTable.SettingName),
    ];

    /// <summary>The record type of every configuration table.</summary>
    public static readonly IReadOnlyList<Type> Types = Array.ConvertAll(Tables, t => t.Type);

    /// <summary>Setting names of every configuration table.</summary>
    public static readonly IReadOnlyList<string> Names = Array.ConvertAll(Tables, t => t.Name);

    /// <summary>Loads every table into the settings cache; adds one line per missing or malformed table and returns the number loaded.</summary>
    public static int LoadAll(ICollection<string> errors)
    {
        var loaded = 0;
        foreach (var (_, _, load) in Tables)
        {
            if (load() is { } error) errors.Add(error);
            else loaded++;
        }
        return loaded;
    }

    /// <summary>Reads every table now and deserialises them on worker threads; each one's first load then takes it.</summary>
    public static void LoadAllAhead() => SettingsManager.LoadAhead(Array.ConvertAll(Tables, t => (t.Name, t.Type)));

    private static (string, Type, Func<string?>) Of<T>(string name) where T : class =>
        (name, typeof(T), () => SettingsManager.TryLoadObject<T>(name, out _, out var error) ? null : error);
}
