namespace Game.Sdk;

/// <summary>Tracking parameter keys, each sent as written.</summary>
public enum TrackParam
{
    id, name, type, value, new_value, time, result, reason, player_id, order_id, stage_id, next_stage_id, power_ok, map, link, ab,
    g_player_level, g_vip_level, g_total_pay, g_total_coin, g_total_diamond, other_int1, other_int2, other_str1, other_str2,
}
