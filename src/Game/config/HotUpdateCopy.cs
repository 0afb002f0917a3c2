using Game.App;
using Game.App.Resources;

namespace Game.Config;

/// <summary>Reads the hot-update copy of a settings file only when the hot-update record vouches for it; a copy that fails is set aside with a log line.</summary>
public static class HotUpdateCopy
{
    /// <summary>The vouched-for hot-update copy of a relative path under a hot-update folder, or null (missing, or set aside).</summary>
    public static SettingsFileCandidate? Read(string hotUpdateRoot, string relativePath)
    {
        var full = ResourcePaths.CombineConfined(hotUpdateRoot, relativePath);
        if (full is null || !File.Exists(full)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Hot-update copy of {0} is unreadable ({1}); the packaged copy is used", relativePath, e.Message);
            return null;
        }
        if (!HotUpdateRecord.Vouches(hotUpdateRoot, relativePath, bytes, out var reason))
        {
            SetAside(hotUpdateRoot, relativePath, full, reason);
            return null;
        }
        return new SettingsFileCandidate(full, bytes, why => SetAside(hotUpdateRoot, relativePath, full, why));
    }

    private static void SetAside(string hotUpdateRoot, string relativePath, string full, string reason)
    {
        var aside = HotUpdateRecord.SetAside(hotUpdateRoot, relativePath, full);
        Log.Error("Hot-update copy of {0} is not used ({1}); it is set aside as {2} and the packaged copy is used",
            relativePath, reason, aside ?? "(could not move it)");
    }
}
