namespace Engine.Tests.Core;

/// <summary>A test that needs file permissions to stop this user; skipped, visibly, where they do not (root, or no Unix modes).</summary>
public sealed class PermissionsFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Enforced = new(Probe);

    /// <summary>Marks the test skipped when a file without read permission can still be read.</summary>
    public PermissionsFactAttribute()
    {
        if (!Enforced.Value) Skip = "file permissions do not stop this user (running as root?)";
    }

    private static bool Probe()
    {
        if (OperatingSystem.IsWindows()) return false;
        var file = Path.Combine(Path.GetTempPath(), "perm-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
            File.ReadAllText(file);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.Delete(file);
        }
    }
}
