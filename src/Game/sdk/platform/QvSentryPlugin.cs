namespace Game.Sdk;

/// <summary>Crash-report fields; both operations are empty in this build.</summary>
public sealed class QvSentryPlugin : QvPlugin
{
    /// <summary>Hands user fields to the crash reporter (no-op).</summary>
    public static void SetUser(IReadOnlyDictionary<string, string> fields)
    {
    }

    /// <summary>Hands tags to the crash reporter (no-op).</summary>
    public static void SetTags(IReadOnlyDictionary<string, string> tags)
    {
    }
}
