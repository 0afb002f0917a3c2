using System.Collections.Concurrent;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>A process killed while it writes its save leaves a save that loads with the progress of its last finished write.</summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly EconomyFixture _fx = new(useSave: false);

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Killing_the_writer_mid_write_leaves_the_last_good_save()
    {
        // Several kills at different moments: with writes this long most of them land inside a write.
        foreach (var runMilliseconds in new[] { 37, 151, 263, 419, 577 }) KillAndLoad(runMilliseconds);
    }

    private void KillAndLoad(int runMilliseconds)
    {
        var saved = new ConcurrentQueue<int>();
        using var child = SaveWriterProcess.Start(_fx.SaveFolder);
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal)) saved.Enqueue(int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture));
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (saved.IsEmpty && !child.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.False(saved.IsEmpty, "the writer never finished a save");
        Thread.Sleep(runMilliseconds);
        child.Kill(true);
        child.WaitForExit();
        var lastReported = saved.Max();

        var manager = new SaveManager(_fx.SaveFolder);
        Game.App.WorldServices.Set(manager);
        manager.Load();

        Assert.Empty(Directory.GetFiles(_fx.SaveFolder, "*.tmp"));
        Assert.DoesNotContain(_fx.Errors, e => e.Contains("无效的存档文件!", StringComparison.Ordinal));
        Assert.Equal(SaveWriterProcess.Filler, GameSettings.GetValue("filler", "").Length);
        // The kill may land after a write finished but before its line was read, never before the last line read.
        Assert.InRange(PlayerData.Data.Gold, lastReported, lastReported + 1);
    }
}
