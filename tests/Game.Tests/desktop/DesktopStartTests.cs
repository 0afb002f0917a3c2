/*
 * Checks what the desktop program does before it can start: it tests the folders named in its
 * options, then compares the packaged content with its index. Some tests call those two checks
 * directly; the others call DesktopApp.Run with a StringWriter in place of stderr and examine the
 * exit code and the printed lines. All files live in a temporary folder made by the constructor
 * and deleted by Dispose. Content tests build the index while the files are intact and change the
 * files afterwards, because the index only reveals changes made after it was built.
 */
using Engine;
using Engine.Assets;
using Game.App;
using Game.Desktop;

namespace Game.Tests.Desktop;

/// <summary>The desktop program refuses bad folders and damaged content with a clear line and an exit code, never a stack trace.</summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class DesktopStartTests : IDisposable
{
    /// <summary>
    /// The random part keeps separate tests and runs out of each other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "desktop-start-" + Guid.NewGuid().ToString("N"));

    public DesktopStartTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Writes a small file and returns its path. The name hides System.IO.File inside this class,
    /// which is why the real one is written in full.
    /// </summary>
    private string File(string name, string text = "x")
    {
        var path = Path.Combine(_root, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("data-file", "--data-dir", "it is a file, not a folder")]
    [InlineData("data-under-file", "--data-dir", "cannot be used")]
    [InlineData("shot-under-file", "--screenshot", "cannot be written: it is a file, not a folder")]
    [InlineData("shot-is-folder", "--screenshot", "is a folder")]
    [InlineData("layout-under-file", "--layout", "cannot be written: it is a file, not a folder")]
    [InlineData("layout-is-folder", "--layout", "is a folder")]
    public void A_bad_data_or_screenshot_folder_is_a_usage_error_with_exit_code_2(string layout, string flag, string reason)
    {
        var data = Path.Combine(_root, "data");
        // The options are built directly, so Parse has no part in this. The "under-file" cases use
        // a plain file as a parent folder, which cannot be created on any system. The last arm
        // serves "shot-is-folder"; its folder is named dir.png, so it fails for being a folder and
        // not for its ending.
        var options = layout switch
        {
            "data-file" => new DesktopOptions { DataDir = File("data.txt") },
            "data-under-file" => new DesktopOptions { DataDir = Path.Combine(File("plain"), "data") },
            "shot-under-file" => new DesktopOptions { DataDir = data, Screenshot = Path.Combine(File("plain"), "shot.png") },
            "layout-under-file" => new DesktopOptions { DataDir = data, Layout = Path.Combine(File("plain"), "layout.json") },
            "layout-is-folder" => new DesktopOptions { DataDir = data, Layout = Directory.CreateDirectory(Path.Combine(_root, "layout")).FullName },
            _ => new DesktopOptions { DataDir = data, Screenshot = Directory.CreateDirectory(Path.Combine(_root, "dir.png")).FullName },
        };
        var error = new StringWriter();

        var code = DesktopApp.Run(options, error);

        Assert.Equal(DesktopApp.ExitUsage, code);
        var lines = error.ToString().TrimEnd().Split('\n');
        Assert.StartsWith("Game.Desktop: " + flag, lines[0], StringComparison.Ordinal);
        Assert.Contains(reason, lines[0]);
        // The reason comes first and the usage second, so Usage has to stay a single line for this
        // to hold.
        Assert.Equal(DesktopOptions.Usage, lines[1]);
        // Lines of a .NET stack trace begin this way, so an exception printed whole would be
        // caught here.
        Assert.DoesNotContain("   at ", error.ToString());
    }

    [Fact]
    public void Usable_folders_pass_and_a_missing_one_is_made()
    {
        var options = new DesktopOptions { DataDir = Path.Combine(_root, "new", "data"), Screenshot = Path.Combine(_root, "shots", "a.png") };

        Assert.Null(DesktopFolders.Check(options));
        Assert.True(Directory.Exists(options.DataDir));
        // Testing that the folder can be written must leave nothing behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(options.DataDir!));
    }

    [Fact]
    public void Damaged_fonts_and_sounds_are_tolerated_but_a_damaged_bundle_stops_the_start_naming_it()
    {
        var content = Path.Combine(_root, "content");
        foreach (var (name, text) in new[] { ("fonts/Quicksand-Regular.ttf", "f"), ("Audio/click.wav", "s"), ("Bundles/Linux/audio/bgm.ab", "a"), ("Bundles/Linux/ui/main.ab", "b"), ("raw/manifest.ab", "m") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, name))!);
            System.IO.File.WriteAllText(Path.Combine(content, name), text);
        }
        // Must come before the damage below: an index built afterwards would match the damaged
        // files and report nothing.
        System.IO.File.WriteAllText(Path.Combine(content, ContentIndex.FileName), ContentIndex.Build(content));
        foreach (var name in new[] { "fonts/Quicksand-Regular.ttf", "Audio/click.wav", "Bundles/Linux/audio/bgm.ab" })
            System.IO.File.WriteAllText(Path.Combine(content, name), "damaged");
        // The font, the sound and the audio bundle are all damaged, yet none is fatal; a bundle
        // under audio is treated differently from one under ui.
        Assert.Empty(PackagedContent.Check(content).Fatal);
        Assert.Equal(3, PackagedContent.Check(content).Tolerated.Count);

        // The index recorded one byte for this file, so two bytes give "2 bytes, expected 1" in
        // the message. The deleted manifest is reported as missing instead.
        System.IO.File.WriteAllText(Path.Combine(content, "Bundles/Linux/ui/main.ab"), "bb");
        System.IO.File.Delete(Path.Combine(content, "raw/manifest.ab"));
        var check = PackagedContent.Check(content);

        Assert.Equal(["Bundles/Linux/ui/main.ab", "raw/manifest.ab"], check.Fatal.Select(p => p.File));
        Assert.Contains("content/Bundles/Linux/ui/main.ab: damaged (2 bytes, expected 1)", check.FatalMessage());
        Assert.Contains("content/raw/manifest.ab: missing", check.FatalLine());
        // FatalLine has to fit on one line even with two problems, unlike FatalMessage, for which
        // no such rule is checked.
        Assert.DoesNotContain('\n', check.FatalLine());
    }

    [Fact]
    public void Without_a_window_damaged_content_is_one_line_on_stderr_and_exit_code_4()
    {
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "raw"));
        System.IO.File.WriteAllText(Path.Combine(content, "raw", "manifest.ab"), "settings");
        System.IO.File.WriteAllText(Path.Combine(content, ContentIndex.FileName), ContentIndex.Build(content));
        // Both texts are eight bytes long, so the size still matches and only a comparison of the
        // content can find the damage.
        System.IO.File.WriteAllText(Path.Combine(content, "raw", "manifest.ab"), "garbage!");
        // The test's own world is the one the desktop program runs on: its folders are this test's alone.
        var display = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var error = new StringWriter();
        int code;
        try
        {
            AppFolders.PackagedDataPath = content;
            // With neither variable set there is no display to open a window on, so the error has
            // to go to the writer.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            // The log file is static state: it is reset before the run so that the log opens in
            // this test's data folder, and again afterwards so that later code does not go on
            // using it.
            DesktopLogFile.ResetForTests();
            code = DesktopApp.Run(new DesktopOptions { DataDir = Path.Combine(_root, "data") }, error);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are put back even if the
            // run throws; other tests need the display.
            Environment.SetEnvironmentVariable("DISPLAY", display.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", display.Item2);
            DesktopLogFile.ResetForTests();
        }

        Assert.Equal(DesktopApp.ExitDamagedContent, code);
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("Game.Desktop: cannot start: ", line, StringComparison.Ordinal);
        Assert.Contains("content/raw/manifest.ab: damaged", line);
        // Exactly one log must exist in the data folder and name the same file, so logging has to
        // be set up before the content check ends the start.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(_root, "data"), "log_*.log"));
        Assert.Contains("content/raw/manifest.ab", System.IO.File.ReadAllText(log));
    }
}
