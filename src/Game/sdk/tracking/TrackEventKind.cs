namespace Game.Sdk;

/// <summary>Tracking event names, each sent as written.</summary>
public enum TrackEventKind
{
    open, payment, ad, performance, ad_analysis, stage_start, stage_end, guide_step, item_change, money_change, rate, att,
    activity, deeplink, packb, noads, focuschange, logerror, reach_level_10, reach_level_20, reach_level_50, reach_rev_1, reach_rev_2,
}
