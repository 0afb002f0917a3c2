namespace Game.App;

/// <summary>The game's symbol provider. The "symbol_mapping" setting is enciphered build data that this build does not read, so the table is empty and every lookup returns its input.</summary>
public sealed class SettingsSymbolMapProvider : SymbolMapProvider
{
    /// <summary>Name of the setting that would hold the table.</summary>
    public const string SettingName = "symbol_mapping";

    /// <inheritdoc />
    public override Dictionary<string, Dictionary<string, string>>? LoadTable() => null;
}
