using System.Globalization;
using Game.App;

namespace Game.Sdk;

/// <summary>The typed tracking events: one operation per kind, each adding the global parameters before the manager fans it out.</summary>
public class TrackingEvents : TrackingManager
{
    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Num(double n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Entries as key ":" value, joined by "|"; "" for none.</summary>
    public static string Join(IEnumerable<KeyValuePair<string, string>>? map) =>
        map is null ? "" : string.Join("|", map.Select(p => p.Key + ":" + p.Value));

    /// <summary>A text "a:1, b:2" as "a:1|b:2"; a text without "," passes unchanged.</summary>
    public static string NormaliseReason(string text)
    {
        if (!text.Contains(',')) return text;
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var piece in text.Split(','))
        {
            var part = piece.Trim();
            var at = part.IndexOf(':');
            pairs.Add(at < 0 ? new(part, "") : new(part[..at].Trim(), part[(at + 1)..].Trim()));
        }
        return Join(pairs);
    }

    /// <summary>The parameters every event carries; none here, plus "ab" once the A/B pack is known.</summary>
    public Dictionary<TrackParam, string>? GetGlobalParams()
    {
        try
        {
            var map = GetOwnGlobalParams() ?? new Dictionary<TrackParam, string>();
            if (hub?.TryGetPlugin<QvABPackPlugin>(out var pack) == true) map[TrackParam.ab] = string.Format(CultureInfo.InvariantCulture, "{0}", pack.packType);
            return map;
        }
        catch (Exception e)
        {
            Log.Error("TrackingEvents: global parameters failed: {0}", e.Message);
            return null;
        }
    }

    /// <summary>The game's own global parameters.</summary>
    protected virtual Dictionary<TrackParam, string>? GetOwnGlobalParams() => null;

    /// <summary>The one path of every typed event: its pairs, then the global parameters it does not carry itself.</summary>
    public virtual void TrackEventEx(TrackEventKind kind, params (TrackParam Key, string Value)[] pairs)
    {
        var map = new Dictionary<TrackParam, string>();
        foreach (var (key, value) in pairs) map[key] = value;
        foreach (var (key, value) in GetGlobalParams() ?? new Dictionary<TrackParam, string>())
        {
            if (map.ContainsKey(key)) Log.Error("TrackEvent: 全局参数 {0} 在事件 {1} 的参数中已经存在!", key, kind);
            else map[key] = value;
        }
        TrackEvent(kind, map);
    }

    /// <summary>The game opened.</summary>
    public void TrackOpen(string regionInfo) => TrackEvent(TrackEventKind.open, new Dictionary<TrackParam, string>
    {
        [TrackParam.other_str1] = "launcher:none",
        [TrackParam.other_str2] = regionInfo,
    });

    /// <summary>The window gained or lost focus.</summary>
    public void TrackFocusChange(bool hasFocus) => TrackEventEx(TrackEventKind.focuschange, (TrackParam.id, hasFocus ? "True" : "False"));

    /// <summary>A step of an advert.</summary>
    public void TrackAdAnalysis(AdAnalysisStep step, string placement, string flag) =>
        TrackEventEx(TrackEventKind.ad_analysis, (TrackParam.id, placement), (TrackParam.name, step.ToString()), (TrackParam.type, flag));

    /// <summary>An advert shown ("ad") or not there ("noads"); the flag is "1" for rewarded.</summary>
    public void TrackAd(string flag, bool shown, string placement) =>
        TrackEventEx(shown ? TrackEventKind.ad : TrackEventKind.noads, (TrackParam.id, placement), (TrackParam.type, flag));

    /// <summary>A level started.</summary>
    public void TrackStageStart(string stageId, string gameType, IEnumerable<KeyValuePair<string, string>>? reasons) =>
        TrackEventEx(TrackEventKind.stage_start, (TrackParam.id, stageId), (TrackParam.type, gameType), (TrackParam.reason, Join(reasons)));

    /// <summary>A level ended.</summary>
    public void TrackStageEnd(string stageId, string gameType, long time, string result, string reasonText) =>
        TrackEventEx(TrackEventKind.stage_end, (TrackParam.id, stageId), (TrackParam.type, gameType), (TrackParam.time, Num(time)),
            (TrackParam.result, result), (TrackParam.reason, NormaliseReason(reasonText)));

    /// <summary>A step of a guide.</summary>
    public void TrackGuideStep(string guideId, string step, string reason) =>
        TrackEventEx(TrackEventKind.guide_step, (TrackParam.id, guideId), (TrackParam.type, step), (TrackParam.reason, reason));

    /// <summary>An item count changed.</summary>
    public void TrackItemChange(string itemId, string name, long oldValue, long newValue, string type) =>
        TrackEventEx(TrackEventKind.item_change, (TrackParam.id, itemId), (TrackParam.name, name), (TrackParam.type, type),
            (TrackParam.value, Num(oldValue)), (TrackParam.new_value, Num(newValue)));

    /// <summary>A currency changed.</summary>
    public void TrackMoneyChange(string moneyId, long oldValue, long newValue, string type) =>
        TrackEventEx(TrackEventKind.money_change, (TrackParam.id, moneyId), (TrackParam.type, type), (TrackParam.value, Num(oldValue)), (TrackParam.new_value, Num(newValue)));

    /// <summary>A rating step.</summary>
    public void TrackRate(int type, int stars, string reason) =>
        TrackEventEx(TrackEventKind.rate, (TrackParam.type, Num(type)), (TrackParam.value, Num(stars)), (TrackParam.reason, reason));

    /// <summary>A feature's activity.</summary>
    public void TrackFeature(string feature, ActivityType type, IEnumerable<KeyValuePair<string, string>>? reasons) =>
        TrackEventEx(TrackEventKind.activity, (TrackParam.id, "feat_" + feature), (TrackParam.type, type.ToString()), (TrackParam.reason, Join(reasons)));

    /// <summary>An activity's step with a plain reason text.</summary>
    public void TrackActivity(string activityId, ActivityType type, string value, string reason) =>
        TrackEventEx(TrackEventKind.activity, (TrackParam.id, activityId), (TrackParam.type, type.ToString()), (TrackParam.value, value), (TrackParam.reason, reason));

    /// <summary>A payment, with the global parameters.</summary>
    public void TrackPayment(string productId, double price, string currency, string orderId) =>
        TrackPayment(productId, Num(price), currency, orderId, GetGlobalParams());
}
