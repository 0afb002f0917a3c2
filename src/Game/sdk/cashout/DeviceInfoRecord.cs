using System.Text.Json.Serialization;

namespace Game.Sdk.CashOut;

/// <summary>The device block of the login and eligibility requests.</summary>
public sealed class DeviceInfoRecord
{
    [JsonPropertyName("sys_carrier")] public string[] SysCarrier { get; set; } = [];
    [JsonPropertyName("sys_region")] public string SysRegion { get; set; } = string.Empty;
    [JsonPropertyName("sys_language")] public string SysLanguage { get; set; } = string.Empty;
    [JsonPropertyName("sys_timezone")] public string SysTimezone { get; set; } = string.Empty;
    [JsonPropertyName("sys_time")] public long SysTime { get; set; }
    [JsonPropertyName("is_vpn")] public bool IsVpn { get; set; }
    [JsonPropertyName("is_root")] public bool IsRoot { get; set; }
    [JsonPropertyName("is_proxy")] public bool IsProxy { get; set; }
    [JsonPropertyName("is_jailbreak")] public bool IsJailbreak { get; set; }
    [JsonPropertyName("is_emulator")] public bool IsEmulator { get; set; }
    [JsonPropertyName("is_developer")] public bool IsDeveloper { get; set; }
    [JsonPropertyName("is_signature_vaild")] public bool IsSignatureValid { get; set; }
    [JsonPropertyName("screensize")] public string ScreenSize { get; set; } = string.Empty;
}
