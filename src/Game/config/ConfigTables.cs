namespace Game.Config;

/// <summary>Every configuration table by setting name, for loading them all at once.</summary>
public static class ConfigTables
{
    /// <summary>Setting names of every configuration table.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        ActivitiesTable.SettingName,
        AllianceTable.SettingName,
        CollectionTable.SettingName,
        DailyChallengeTable.SettingName,
        DecMainTable.SettingName,
        DecorationTable.SettingName,
        FarmTable.SettingName,
        FuncTable.SettingName,
        GameTable.SettingName,
        GoodsInfoTable.SettingName,
        GuideTable.SettingName,
        HeadTable.SettingName,
        HomelandTable.SettingName,
        ItemTable.SettingName,
        LevelTable.SettingName,
        Level417Table.SettingName,
        Level318Table.SettingName,
        Level264Table.SettingName,
        Level702Table.SettingName,
        MailTable.SettingName,
        PayTable.SettingName,
        PropTable.SettingName,
        PushTable.SettingName,
        PuzzleTable.SettingName,
        RewardTable.SettingName,
        Reward3X20Table.SettingName,
        SceneUnlockTable.SettingName,
        SublevelTable.SettingName,
    ];

    /// <summary>Loads every table into the settings cache; adds one line per missing or malformed table and returns the number loaded.</summary>
    public static int LoadAll(ICollection<string> errors)
    {
        var loaded = 0;
        loaded += Check<ActivitiesTable>(ActivitiesTable.SettingName, errors);
        loaded += Check<AllianceTable>(AllianceTable.SettingName, errors);
        loaded += Check<CollectionTable>(CollectionTable.SettingName, errors);
        loaded += Check<DailyChallengeTable>(DailyChallengeTable.SettingName, errors);
        loaded += Check<DecMainTable>(DecMainTable.SettingName, errors);
        loaded += Check<DecorationTable>(DecorationTable.SettingName, errors);
        loaded += Check<FarmTable>(FarmTable.SettingName, errors);
        loaded += Check<FuncTable>(FuncTable.SettingName, errors);
        loaded += Check<GameTable>(GameTable.SettingName, errors);
        loaded += Check<GoodsInfoTable>(GoodsInfoTable.SettingName, errors);
        loaded += Check<GuideTable>(GuideTable.SettingName, errors);
        loaded += Check<HeadTable>(HeadTable.SettingName, errors);
        loaded += Check<HomelandTable>(HomelandTable.SettingName, errors);
        loaded += Check<ItemTable>(ItemTable.SettingName, errors);
        loaded += Check<LevelTable>(LevelTable.SettingName, errors);
        loaded += Check<Level417Table>(Level417Table.SettingName, errors);
        loaded += Check<Level318Table>(Level318Table.SettingName, errors);
        loaded += Check<Level264Table>(Level264Table.SettingName, errors);
        loaded += Check<Level702Table>(Level702Table.SettingName, errors);
        loaded += Check<MailTable>(MailTable.SettingName, errors);
        loaded += Check<PayTable>(PayTable.SettingName, errors);
        loaded += Check<PropTable>(PropTable.SettingName, errors);
        loaded += Check<PushTable>(PushTable.SettingName, errors);
        loaded += Check<PuzzleTable>(PuzzleTable.SettingName, errors);
        loaded += Check<RewardTable>(RewardTable.SettingName, errors);
        loaded += Check<Reward3X20Table>(Reward3X20Table.SettingName, errors);
        loaded += Check<SceneUnlockTable>(SceneUnlockTable.SettingName, errors);
        loaded += Check<SublevelTable>(SublevelTable.SettingName, errors);
        return loaded;
    }

    private static int Check<T>(string name, ICollection<string> errors) where T : class
    {
        if (SettingsManager.TryLoadObject<T>(name, out _, out var error)) return 1;
        errors.Add(error);
        return 0;
    }
}
