using Engine;
using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>The cash-out screens' tracked actions ("performance" with id "box"), by kind.</summary>
public static class CashOutActions
{
    /// <summary>The fourteen action kinds, by value.</summary>
    public static readonly string[] Names =
    [
        "entry_show", "guide_show", "guide_done", "red_point", "ask_notify", "withdraw_check", "withdraw_submit",
        "cash_tab", "games_tab", "records", "help", "contact", "app_open", "store_open",
    ];

    /// <summary>Kinds the screens send.</summary>
    public const int AskNotify = 4, CashTab = 7, GamesTab = 8, AppOpened = 12, StoreOpened = 13;

    /// <summary>Sends one action to the trackers ("performance", id "box", the kind's name as type) with its parameters as "key:value" pairs joined by "|".</summary>
    public static void Track(int kind, params (string Key, string Value)[] parameters)
    {
        var reason = string.Join("|", parameters.Select(p => p.Key + ":" + p.Value));
        var name = kind >= 0 && kind < Names.Length ? Names[kind] : kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info("track performance box {0} {1}", name, reason);
        QvDebug.Hub?.tracking?.TrackEventEx(TrackEventKind.performance, (TrackParam.id, "box"), (TrackParam.type, name), (TrackParam.reason, reason));
    }
}
