using Engine;

namespace Game.App.Resources;

/// <summary>The application folders the resource module starts from.</summary>
internal static class ResourceFolders
{
    /// <summary>The packaged data folder (built content next to the executable).</summary>
    public static string PackagedDataPath => AppFolders.PackagedDataPath;

    /// <summary>The persistent data folder.</summary>
    public static string PersistentDataPath => AppFolders.PersistentDataPath;
}
