namespace Game.App.Resources;

/// <summary>The application folders the resource module starts from.</summary>
internal static class ResourceFolders
{
    /// <summary>The packaged data folder (next to the executable).</summary>
    public static string PackagedDataPath => AppContext.BaseDirectory;

    /// <summary>The persistent data folder.</summary>
    public static string PersistentDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "puzzle");
}
