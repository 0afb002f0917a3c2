using Game.Desktop;
using Game.Tests.Looks;

namespace Game.Tests.Desktop;

/// <summary>
/// Only one game runs on a data folder; a second start says so and leaves the folder alone, and a killed game never leaves it
/// locked. Each game here is a process of its own on a folder of its own, so these run beside the other tests.
/// </summary>
public sealed class OneCopyPerFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "one-copy-" + Guid.NewGuid().ToString("N"));

    public OneCopyPerFolderTests() => Directory.CreateDirectory(Path.Combine(_root, "data"));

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

    private string Data => Path.Combine(_root, "data");

    [Fact]
    public void A_game_started_on_a_folder_in_use_says_so_and_exits_with_code_5_and_a_killed_holder_frees_it()
    {
        using var holder = GameProcess.StartLockHolder(Data);
        File.WriteAllText(Path.Combine(Data, "data.json"), "{ \"player\": { \"gold\": 930 } }");

        var (code, error) = GameProcess.Finish(GameProcess.StartGame("--data-dir", Data, "--frames", "20"));

        Assert.Equal(DesktopApp.ExitAlreadyRunning, code);
        Assert.Contains(DesktopApp.AlreadyRunningTitle, error);
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("{ \"player\": { \"gold\": 930 } }", File.ReadAllText(Path.Combine(Data, "data.json")));
        Assert.Empty(Directory.GetFiles(Data, "log_*")); // it touched nothing in the folder

        holder.Kill(true);
        holder.WaitForExit();
        var (after, afterError) = GameProcess.Finish(GameProcess.StartGame("--data-dir", Data, "--frames", "5"));
        Assert.NotEqual(DesktopApp.ExitAlreadyRunning, after);
        Assert.DoesNotContain(DesktopApp.AlreadyRunningTitle, afterError);
    }

    [DisplayFact]
    public void Two_games_on_one_folder_the_second_shows_it_in_its_window_and_after_a_kill_a_third_plays()
    {
        var first = GameProcess.StartGame("--data-dir", Data, "--frames", "100000");
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // The first holds the lock once its log file is there (the log starts after the lock is taken); probing the lock
            // from here could take it for a moment just as the first game looks.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < until && !first.HasExited && Directory.GetFiles(Data, "log_*.log").Length == 0) Thread.Sleep(20);
            Assert.False(first.HasExited, "the first game ended");
            var shot = Path.Combine(_root, "second.png");

            var (code, error) = GameProcess.Finish(GameProcess.StartGame("--data-dir", Data, "--frames", "10", "--screenshot", shot));

            Assert.Equal(DesktopApp.ExitAlreadyRunning, code);
            Assert.Contains(DesktopApp.AlreadyRunningTitle, error);
            Assert.True(File.Exists(shot), "the second copy showed no window");
            Assert.False(first.HasExited, "the second start stopped the first");
        }
        finally
        {
            if (!first.HasExited) first.Kill(true);
            first.WaitForExit();
            first.Dispose();
        }

        var (third, thirdError) = GameProcess.Finish(GameProcess.StartGame("--data-dir", Data, "--frames", "5"));
        Assert.True(third == 0, thirdError);
    }
}
