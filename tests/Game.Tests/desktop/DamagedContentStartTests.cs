using Engine.Assets;
using Game.Desktop;
using Game.Tests.Looks;

namespace Game.Tests.Desktop;

/// <summary>
/// Game files that were damaged after their index was made to match them (so the start-up check passes) still stop
/// the start on the error screen naming the file, with exit code 4: never a game without texts or a blank screen.
/// </summary>
public sealed class DamagedContentStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "damaged-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }

    // A copy of the program beside the tests, whose content can be damaged without touching the real one.
    private string CopyProgram()
    {
        var program = Path.Combine(_root, "program");
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(program);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        if (Directory.Exists(Path.Combine(from, "runtimes"))) Directory.CreateSymbolicLink(Path.Combine(program, "runtimes"), Path.Combine(from, "runtimes"));
        foreach (var file in Directory.GetFiles(Path.Combine(from, "content"), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(program, "content", Path.GetRelativePath(Path.Combine(from, "content"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return program;
    }

    [DisplayTheory]
    [InlineData("raw/manifest.ab")]
    [InlineData("Bundles/Linux/ui/mainwindow.ab")]
    public void A_garbage_file_whose_index_matches_stops_the_start_naming_it_with_exit_code_4(string file)
    {
        var program = CopyProgram();
        var content = Path.Combine(program, "content");
        var garbage = new byte[new FileInfo(Path.Combine(content, file)).Length];
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(content, file), garbage);
        File.WriteAllText(Path.Combine(content, ContentIndex.FileName), ContentIndex.Build(content));
        Assert.Empty(ContentIndex.Verify(content));
        var data = Path.Combine(_root, "data");
        var shot = Path.Combine(_root, "shot.png");

        var run = GameProcess.StartProgram(Path.Combine(program, "Game.Desktop.dll"), "--data-dir", data, "--frames", "300", "--screenshot", shot);
        var (code, error) = GameProcess.Finish(run);

        Assert.True(code == DesktopApp.ExitDamagedContent, $"exit code {code}: {error}");
        Assert.Contains("content/" + file, error);
        Assert.DoesNotContain("   at ", error);
        Assert.False(File.Exists(Path.Combine(data, "data.json")), "a save was written by a game that could not start");
    }
}
