using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class WebDownloadTaskTests
{
    [Fact]
    public void Streams_the_file_and_gives_up_after_the_stall_time_out_keeping_the_file_as_it_was()
    {
        using var env = new ResourceTestEnv();
        var data = new byte[30_000];
        new Random(3).NextBytes(data);
        using var server = new LoopbackFileServer(data);
        var path = Path.Combine(env.Root, "web.bin");
        var succeeded = false;
        var task = new WebDownloadTask { url = server.FileUrl, path = path, onsuccess = () => succeeded = true };
        DownloadRoutineHost.Run(task.Start());
        Assert.True(env.RunUntil(() => succeeded));
        Assert.Equal(data, File.ReadAllBytes(path));

        server.StallAfterBytes = 1000;
        string? error = null;
        var progress = new List<float>();
        var stalled = new WebDownloadTask { url = server.FileUrl, path = path, onerror = e => error = e, progrss = progress.Add };
        DownloadRoutineHost.Run(stalled.Start());
        var until = DateTime.UtcNow.AddSeconds(30); // a bound, not a measure: a busy machine is slow to hand over the bytes
        while (error is null && DateTime.UtcNow < until)
        {
            env.World.Step(progress.Count == 0 ? 0.02f : 1f); // real time only moves once the first bytes are in
            Thread.Sleep(5);
        }
        Assert.Equal("download timeout", error);
        Assert.Equal(1000f / data.Length, Assert.Single(progress), 3);
        // The stalled transfer never touched the file the first one finished, and leaves nothing half-written.
        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + WebDownloadTask.PartialSuffix));
    }
}
