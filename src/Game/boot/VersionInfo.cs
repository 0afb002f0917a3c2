using System.Globalization;
using System.Reflection;
using Game.Config;
using Game.Sdk;
using Game.Server;

namespace Game.Boot;

/// <summary>The version line shown by the loading window, and the player line beside it.</summary>
public sealed record VersionInfo(string version, string user)
{
    /// <summary>The application version; the assembly's informational version unless set.</summary>
    public static string ApplicationVersion { get; set; } =
        typeof(VersionInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>Builds the lines from the live services.</summary>
    public static VersionInfo Get()
    {
        var player = PlayerData.Data;
        int? packKind = GameSdkBehaviour.Instance?.TryGetPlugin<QvABPackPlugin>(out var pack) == true ? (int)pack.packType : null;
        return Build(ApplicationVersion, SettingsManager.Version, QvPlatformPlugin.GetVersionCode(),
            player.IsInsider, player.PlayerId, QvPlatformPlugin.IsChinaUser(), packKind);
    }

    /// <summary>Builds the lines from given values: "v{app}(s{settings}_{code})" or, with a pack kind, "v{app}({settings}-{code}-{kind})".</summary>
    public static VersionInfo Build(string appVersion, string settingsVersion, int versionCode, bool insider, string playerId, bool chinaUser, int? packKind)
    {
        var id = playerId.Length > 10 ? playerId[^10..] : playerId;
        var user = (insider ? "Insider" : "User") + ":" + id + (chinaUser ? "c1" : string.Empty);
        var version = packKind is { } kind
            ? string.Format(CultureInfo.InvariantCulture, "v{0}({1}-{2}-{3})", appVersion, settingsVersion, versionCode, kind)
            : string.Format(CultureInfo.InvariantCulture, "v{0}(s{1}_{2})", appVersion, settingsVersion, versionCode);
        return new VersionInfo(version, user);
    }
}
