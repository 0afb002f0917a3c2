using System.Text.Json;

namespace ContentBuilder.Steps;

/// <summary>Writes the package's version file ("{platform}-version.txt" with a "build,N" line, N the "version" setting), which the
/// start-up hot-update check compares with the downloaded copy.</summary>
public sealed class VersionFileStep : IBuildStep
{
    /// <summary>The setting that carries the build number.</summary>
    public const string VersionSetting = "settings/version.json";

    /// <inheritdoc />
    public string Name => "version";

    /// <inheritdoc />
    public int Order => 80;

    /// <summary>File name of the version file for the platform folder.</summary>
    public static string FileName => BundleStep.PlatformFolder + "-version.txt";

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var source = context.Source(VersionSetting);
        if (!File.Exists(source)) return;
        int build;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(source));
            build = document.RootElement.GetProperty("version").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ContentException(VersionSetting, "needs an integer \"version\": " + e.Message);
        }
        File.WriteAllText(context.Output(FileName), "build," + build + "\n");
        Console.WriteLine($"version: {FileName} build {build}");
    }
}
