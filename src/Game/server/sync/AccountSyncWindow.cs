using System.Text.Json.Nodes;
using Game.Config;
using Game.UI;

namespace Game.Server;

/// <summary>
/// "Saved progress found": shows what the saved record and this device's record hold and lets the player keep one. Open with
/// [choice record, chosen callback]; a choice sets the record's choice, closes the window and calls back once.
/// </summary>
public sealed class AccountSyncWindow : UIBinderWindow<AccountSyncView>
{
    /// <summary>"{stars} stars · {gold} coins".</summary>
    public const string InfoKey = "1681134127614";

    private SyncChoice? _choice;
    private Action? _chosen;

    /// <summary>The records shown.</summary>
    public SyncChoice? Choice => _choice;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _choice = args.Length > 0 ? args[0] as SyncChoice : null;
        _chosen = args.Length > 1 ? args[1] as Action : null;
        if (_choice is null) return;
        TextUtil.SetText(View.ServerInfo, Describe(_choice.ServerData));
        TextUtil.SetText(View.LocalInfo, Describe(_choice.LocalData));
    }

    /// <summary>Keeps one of the records ("server" or "local"), closes and calls back; later taps do nothing.</summary>
    public void Choose(string choice)
    {
        if (_choice is null || _chosen is null) return;
        _choice.Choice = choice == SyncChoice.Server ? SyncChoice.Server : SyncChoice.Local;
        var chosen = _chosen;
        _chosen = null;
        ViewStack.Instance.Close<AccountSyncWindow>();
        chosen();
    }

    /// <summary>The line that sums a record up: its stars and coins.</summary>
    public static string Describe(JsonObject record) =>
        I18N.GetTextFormat(InfoKey, new Dictionary<string, object> { ["stars"] = Number(record, "stars"), ["gold"] = Number(record, "gold") });

    private static int Number(JsonObject record, string key) =>
        record[key] is JsonValue v && v.TryGetValue<int>(out var n) && n >= 0 ? n : 0;
}
