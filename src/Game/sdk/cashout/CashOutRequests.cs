using System.Text.Json.Serialization;

namespace Game.Sdk.CashOut;

/// <summary>The envelope every cash-out request carries: the API path, the last login token and the client's clock.</summary>
public class GameBoxRequest
{
    /// <summary>Path of the call, such as "/api/v1/withdraw"; it travels only in the body.</summary>
    [JsonPropertyName("path")] public string Path { get; set; } = string.Empty;

    /// <summary>Token of the last login reply, null before the first login.</summary>
    [JsonPropertyName("session_token")] public string? SessionToken { get; set; }

    /// <summary>Client time in Unix seconds.</summary>
    [JsonPropertyName("client_time")] public long ClientTime { get; set; }
}

/// <summary>The application block of the login and event requests.</summary>
public sealed class AppInfo
{
    [JsonPropertyName("bi_name")] public string BiName { get; set; } = string.Empty;
    [JsonPropertyName("os_name")] public string OsName { get; set; } = string.Empty;
    [JsonPropertyName("app_id")] public string AppId { get; set; } = string.Empty;
    [JsonPropertyName("app_name")] public string AppName { get; set; } = string.Empty;
    [JsonPropertyName("app_version")] public string AppVersion { get; set; } = string.Empty;
    [JsonPropertyName("app_version_code")] public int AppVersionCode { get; set; }
    [JsonPropertyName("app_signature")] public string? AppSignature { get; set; }
}

/// <summary>The attribution block: install source and the device ids the service identifies the player by.</summary>
public sealed class AttributionInfo
{
    [JsonPropertyName("media_source")] public string? MediaSource { get; set; }
    [JsonPropertyName("adjust_user_id")] public string? AdjustUserId { get; set; }
    [JsonPropertyName("onesignal_id")] public string? OnesignalId { get; set; }
    [JsonPropertyName("firebase_id")] public string? FirebaseId { get; set; }
    [JsonPropertyName("gaid")] public string? Gaid { get; set; }
    [JsonPropertyName("idfa")] public string? Idfa { get; set; }
    [JsonPropertyName("idfv")] public string? Idfv { get; set; }
}

/// <summary>The login request; the eligibility check sends it with only the device block.</summary>
public sealed class LoginRequest : GameBoxRequest
{
    [JsonPropertyName("app_info")] public AppInfo? AppInfo { get; set; }
    [JsonPropertyName("device_info")] public DeviceInfoRecord? DeviceInfo { get; set; }
    [JsonPropertyName("attributed_info")] public AttributionInfo? AttributedInfo { get; set; }
}

/// <summary>The user-info request with its revenue window (both 0 when no window is sent).</summary>
public sealed class UserInfoRequest : GameBoxRequest
{
    /// <summary>The stored last-sync time, Unix seconds.</summary>
    [JsonPropertyName("last_sync_time")] public long LastSyncTime { get; set; }

    /// <summary>The current time of the window, Unix seconds.</summary>
    [JsonPropertyName("current_time")] public long CurrentTime { get; set; }
}

/// <summary>A withdrawal request; the service decides whether the amount is allowed.</summary>
public sealed class WithdrawRequest : GameBoxRequest
{
    [JsonPropertyName("platform")] public string Platform { get; set; } = string.Empty;
    [JsonPropertyName("account")] public string Account { get; set; } = string.Empty;
    [JsonPropertyName("amount")] public double Amount { get; set; }
}

/// <summary>The point total of a task.</summary>
public sealed class AddPointsRequest : GameBoxRequest
{
    [JsonPropertyName("task_id")] public string TaskId { get; set; } = string.Empty;
    [JsonPropertyName("points")] public int Points { get; set; }
}

/// <summary>The push ids of the device (only the firebase id is filled).</summary>
public sealed class PushIdRequest : GameBoxRequest
{
    [JsonPropertyName("onesignal_id")] public string OnesignalId { get; set; } = string.Empty;
    [JsonPropertyName("apns_id")] public string ApnsId { get; set; } = string.Empty;
    [JsonPropertyName("firebase_id")] public string FirebaseId { get; set; } = string.Empty;
}

/// <summary>One gameplay event with its replay-proof nonce.</summary>
public sealed class EventInfo
{
    [JsonPropertyName("event_name")] public string EventName { get; set; } = string.Empty;
    [JsonPropertyName("timestamp")] public long Timestamp { get; set; }
    [JsonPropertyName("nonce")] public string Nonce { get; set; } = string.Empty;
    [JsonPropertyName("data")] public object? Data { get; set; }
}

/// <summary>The gameplay-event request.</summary>
public sealed class EventRequest : GameBoxRequest
{
    [JsonPropertyName("app_info")] public AppInfo? AppInfo { get; set; }
    [JsonPropertyName("attributed_info")] public AttributionInfo? AttributedInfo { get; set; }
    [JsonPropertyName("event_info")] public EventInfo EventInfo { get; set; } = new();
}
