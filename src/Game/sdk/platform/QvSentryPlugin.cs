using Game.App;

namespace Game.Sdk;

/// <summary>Crash-report fields; no crash reporter runs on the desktop, so the fields go nowhere and the test faults are logged.</summary>
public sealed class QvSentryPlugin : QvPlugin
{
    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        Log.Info("QvSentryPlugin:OnInit");
        // The forced crash of a phone build would end the program here: the test tools only log a fault.
        QvDebug.RegisterCommands("CrashReport",
            new DebugCommand { label = "触发崩溃", action = _ => Log.Error("QvSentryPlugin: a forced crash is not made on the desktop") },
            new DebugCommand { label = "触发异常", action = _ => int.Parse("abc", System.Globalization.CultureInfo.InvariantCulture) },
            new DebugCommand { label = "触发循环中的异常" });
    }

    /// <summary>Hands user fields to the crash reporter (no-op).</summary>
    public static void SetUser(IReadOnlyDictionary<string, string> fields)
    {
    }

    /// <summary>Hands tags to the crash reporter (no-op).</summary>
    public static void SetTags(IReadOnlyDictionary<string, string> tags)
    {
    }
}
