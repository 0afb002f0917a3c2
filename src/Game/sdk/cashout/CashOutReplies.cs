/*
 * Gives the service's JSON replies a typed form, matched by the key in each attribute rather than
 * by the property name. The user, eligibility and event replies extend one base, so message, error
 * code and server time sit beside their own payload. A key missing from the JSON leaves the
 * property at its initial value: null, 0 or false, or the preset seconds in the event reply. That
 * reply outlives its request, because CashOutEventPlugin keeps the last successful one as its
 * interval table.
 */
using System.Text.Json.Serialization;

namespace Game.Sdk.CashOut;

/// <summary>What every cash-out reply carries.</summary>
public class GameBoxReply
{
    [JsonPropertyName("message")] public string? Message { get; set; }
    [JsonPropertyName("errorcode")] public int ErrorCode { get; set; }
    [JsonPropertyName("server_time")] public long ServerTime { get; set; }
}

/// <summary>The player's balances.</summary>
public sealed class BalanceInfo
{
    [JsonPropertyName("available_balance")] public double AvailableBalance { get; set; }
    [JsonPropertyName("total_balance")] public double TotalBalance { get; set; }
    /// <summary>
    /// The key must match the service's spelling exactly; with any other the total would stay 0
    /// without an error.
    /// </summary>
    [JsonPropertyName("total_wihtdrawn_balance")] public double TotalWithdrawnBalance { get; set; }
    [JsonPropertyName("minimum_amount")] public double MinimumAmount { get; set; }
}

/// <summary>One withdrawal in the history.</summary>
public sealed class WithdrawalRecord
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("amount")] public double Amount { get; set; }
    [JsonPropertyName("paypal_email")] public string? PaypalEmail { get; set; }
    [JsonPropertyName("payout_platform")] public string? PayoutPlatform { get; set; }
    [JsonPropertyName("payout_account")] public string? PayoutAccount { get; set; }
    [JsonPropertyName("transaction_id")] public string? TransactionId { get; set; }
    [JsonPropertyName("created_at")] public long CreatedAt { get; set; }
    [JsonPropertyName("status")] public string? Status { get; set; }
}

/// <summary>A promoted game the screens may list.</summary>
public sealed class PromotedGame
{
    [JsonPropertyName("os_name")] public string? OsName { get; set; }
    [JsonPropertyName("bundle_id")] public string? BundleId { get; set; }
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("description")] public string? Description { get; set; }
    [JsonPropertyName("version")] public string? Version { get; set; }
    [JsonPropertyName("store_url")] public string? StoreUrl { get; set; }
    [JsonPropertyName("icon_url")] public string? IconUrl { get; set; }
    [JsonPropertyName("cover_url")] public string? CoverUrl { get; set; }
    [JsonPropertyName("is_available")] public bool IsAvailable { get; set; }
    [JsonPropertyName("rating")] public string? Rating { get; set; }
    [JsonPropertyName("title")] public string? Title { get; set; }
}

/// <summary>A points task: reaching the required points earns its balance before it expires.</summary>
public sealed class CashOutTask
{
    [JsonPropertyName("task_id")] public string? TaskId { get; set; }
    [JsonPropertyName("points_required")] public int PointsRequired { get; set; }
    [JsonPropertyName("is_first_task")] public bool IsFirstTask { get; set; }
    [JsonPropertyName("task_points")] public int TaskPoints { get; set; }
    [JsonPropertyName("balance_earned")] public double BalanceEarned { get; set; }
    [JsonPropertyName("expiry_date")] public long ExpiryDate { get; set; }
}

/// <summary>The user record of the service (login, user info, withdraw, points, history).</summary>
public sealed class UserInfoReply : GameBoxReply
{
    /// <summary>
    /// CashOutLoginHandler.AccessLevel gives 2 for the value 2 and 1 for anything else, so a
    /// missing key (0) means the lower level.
    /// </summary>
    [JsonPropertyName("abversion")] public int AbVersion { get; set; }
    [JsonPropertyName("user_id")] public string? UserId { get; set; }
    [JsonPropertyName("user_name")] public string? UserName { get; set; }
    /// <summary>
    /// Copied into each event report when it is queued, so a report already waiting keeps the token
    /// it was queued with.
    /// </summary>
    [JsonPropertyName("token")] public string? Token { get; set; }
    [JsonPropertyName("expires_in")] public long ExpiresIn { get; set; }
    [JsonPropertyName("game_coins")] public int GameCoins { get; set; }
    [JsonPropertyName("balance_info")] public BalanceInfo? BalanceInfo { get; set; }
    /// <summary>
    /// Null, not an empty list, when the reply has no such key.
    /// </summary>
    [JsonPropertyName("withdrawals")] public List<WithdrawalRecord>? Withdrawals { get; set; }
    [JsonPropertyName("games")] public List<PromotedGame>? Games { get; set; }
    [JsonPropertyName("current_task")] public CashOutTask? CurrentTask { get; set; }
    [JsonPropertyName("expired_task")] public CashOutTask? ExpiredTask { get; set; }
    [JsonPropertyName("revenue")] public double Revenue { get; set; }
}

/// <summary>Whether a withdrawal is possible now.</summary>
public sealed class EligibilityInfo
{
    /// <summary>
    /// False also when the key is missing.
    /// </summary>
    [JsonPropertyName("eligible")] public bool Eligible { get; set; }
    [JsonPropertyName("reason")] public string? Reason { get; set; }
    [JsonPropertyName("minimum_amount")] public double MinimumAmount { get; set; }
    [JsonPropertyName("current_balance")] public double CurrentBalance { get; set; }
}

/// <summary>The eligibility reply.</summary>
public sealed class DataReply : GameBoxReply
{
    [JsonPropertyName("data")] public EligibilityInfo? Data { get; set; }
}

/// <summary>What the service made of one gameplay event.</summary>
public sealed class EventReplyData
{
    [JsonPropertyName("event_id")] public string? EventId { get; set; }
    /// <summary>
    /// CashOutEventPlugin overwrites this with the name of the reported kind before its listeners
    /// see the data.
    /// </summary>
    [JsonPropertyName("event_name")] public string? EventName { get; set; }
    [JsonPropertyName("status")] public string? Status { get; set; }
    /// <summary>
    /// Must rise from reply to reply: after 100, data stamped 100 or less is not passed to
    /// listeners, and neither is a missing stamp (0).
    /// </summary>
    [JsonPropertyName("timestamp")] public long Timestamp { get; set; }
    [JsonPropertyName("points_earned")] public int PointsEarned { get; set; }
    [JsonPropertyName("task_updated")] public bool TaskUpdated { get; set; }
    [JsonPropertyName("points_required")] public int PointsRequired { get; set; }
    [JsonPropertyName("current_points")] public int CurrentPoints { get; set; }
}

/// <summary>The event reply, which is also the table of least intervals the service tunes.</summary>
public sealed class EventReply : GameBoxReply
{
    /// <summary>
    /// Seconds since the last report of any kind. At 20, a move after 19 seconds is counted but not
    /// sent.
    /// </summary>
    [JsonPropertyName("MIN_INTERVAL_EFFECTIVE_OPERATION")] public int MinIntervalEffectiveOperation { get; set; } = 20;
    /// <summary>
    /// In this and the other advert intervals a negative value turns the kind off, while 0 keeps it
    /// on.
    /// </summary>
    [JsonPropertyName("MIN_INTERVAL_GAME_INTER_AD")] public int MinIntervalGameInterAd { get; set; } = 15;
    /// <summary>
    /// Counted per placement from its last rewarded advert; a placement with none yet is ready at
    /// once.
    /// </summary>
    [JsonPropertyName("MIN_INTERVAL_GAME_REWARD_AD")] public int MinIntervalGameRewardAd { get; set; } = 60;
    [JsonPropertyName("MIN_INTERVAL_FOCUS_AD")] public int MinIntervalFocusAd { get; set; } = 15;
    [JsonPropertyName("MIN_INTERVAL_PALYING_AD")] public int MinIntervalPlayingAd { get; set; } = 60;
    /// <summary>
    /// Serves twice: an unanswered report holds back others for this many seconds, and it is the
    /// request's time-out, raised to at least 1.
    /// </summary>
    [JsonPropertyName("MAX_EVENT_SEND_TIMEOUT")] public int MaxEventSendTimeout { get; set; } = 15;
    /// <summary>
    /// Set to null before the reply is kept as the interval table. If the service sends none, the
    /// intervals still take effect but no listener is called.
    /// </summary>
    [JsonPropertyName("data")] public EventReplyData? Data { get; set; }
}
