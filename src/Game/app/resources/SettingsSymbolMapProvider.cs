using System.Text.Json;
using Game.Config;

namespace Game.App;

/// <summary>
/// The game's symbol provider: reads the table from the "symbol_mapping" setting, a JSON object of categories
/// ("Script", "Resources", "Assets"), each a map of source name to shipped name. A missing or unreadable setting
/// leaves the map empty, so every lookup returns its input.
/// </summary>
public sealed class SettingsSymbolMapProvider : SymbolMapProvider
{
    /// <summary>Name of the setting that holds the table.</summary>
    public const string SettingName = "symbol_mapping";

    /// <inheritdoc />
    public override Dictionary<string, Dictionary<string, string>>? LoadTable()
    {
        var json = SettingsManager.Load(SettingName, false);
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json);
            if (table is null) return null;
            // A category written as null maps nothing.
            foreach (var category in table.Where(c => c.Value is null).Select(c => c.Key).ToList()) table.Remove(category);
            var count = table.Values.Sum(pairs => pairs.Count);
            Log.Info("SymbolMap: {0} categories, {1} names", table.Count, count);
            return table;
        }
        catch (JsonException e)
        {
            Log.Warning("SymbolMap: {0} is unreadable, names stay as they are: {1}", SettingName, e.Message);
            return null;
        }
    }
}
