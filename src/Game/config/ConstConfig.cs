using Game.App;

namespace Game.Config;

/// <summary>Rule values of the "game" table by key.</summary>
public static class ConstConfig
{
    /// <summary>The IntValue of a rule; a missing rule or table raises <see cref="KeyNotFoundException"/> naming the key.</summary>
    public static int GetInt(string key) => Get(key).IntValue;

    /// <summary>The IntValue of a rule, or the default when the rule or the table is missing.</summary>
    public static int GetIntOr(string key, int defaultValue) =>
        GameTable.Instance?.Rule.TryGetValue(key, out var rule) == true ? rule.IntValue : defaultValue;

    /// <summary>The StrValue of a rule; a missing rule or table raises <see cref="KeyNotFoundException"/> naming the key.</summary>
    public static string GetString(string key) => Get(key).StrValue;

    private static RuleRecord Get(string key)
    {
        var table = GameTable.Instance ?? throw new KeyNotFoundException("rule '" + key + "': the \"game\" table is not loaded");
        if (table.Rule.TryGetValue(key, out var rule)) return rule;
        Log.Error("ConstConfig: no rule '{0}' in the \"game\" table", key);
        throw new KeyNotFoundException("rule '" + key + "' is not in the \"game\" table");
    }
}
