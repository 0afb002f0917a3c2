/*
 * Checks HttpDownloader, and the QvQvDownloader and QvQvUpdateHelper calls, against local test
 * servers. Start begins a transfer and records its callbacks in a Run; the test then waits in
 * env.RunUntil for completion or an error and looks at the files, the requests the server saw and
 * the number of callbacks. The server can be told to lie about the size, ignore ranges or stall.
 * Partial files at HttpDownloader.TempPath link one transfer to the next, so several tests write
 * them beforehand to set up a resume.
 */
using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class DownloaderTests
{
    /// <summary>
    /// The size is also the seed: the same size gives the same bytes in each run, and another size
    /// gives other content.
    /// </summary>
    private static byte[] Data(int size)
    {
        var data = new byte[size];
        new Random(size).NextBytes(data);
        return data;
    }

    /// <summary>
    /// Completed is null until the completion callback runs, which keeps "not finished" apart from
    /// a finished download of zero bytes.
    /// </summary>
    private sealed class Run
    {
        public readonly List<Exception> Errors = new();
        public readonly List<int> CallbackThreads = new();
        public long? Completed;
    }

    private static Run Start(HttpDownloader d, int parts, string path)
    {
        var run = new Run();
        // The error handler is attached before the download starts, so an early failure is not
        // missed.
        d.OnError += e => { run.Errors.Add(e); run.CallbackThreads.Add(Environment.CurrentManagedThreadId); };
        d.DownloadToFile(parts, path,
            (_, _) => run.CallbackThreads.Add(Environment.CurrentManagedThreadId),
            n => { run.Completed = n; run.CallbackThreads.Add(Environment.CurrentManagedThreadId); });
        return run;
    }

    /// <summary>
    /// Both bounds are inclusive, and the starts fit i * size / n rounded down. For 10 bytes in 3
    /// parts they are 0, 3 and 6, which gives 0-2, 3-5 and 6-9. With more parts than bytes a part
    /// can be empty, shown by an end one below its start: 0 to -1.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new long[] { 0, 2, 3, 5, 6, 9 })]
    [InlineData(8, 4, new long[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(2, 3, new long[] { 0, -1, 0, 0, 1, 1 })]
    public void Parts_split_the_size_without_gaps(long size, int n, long[] bounds)
    {
        var flat = HttpDownloader.SplitRanges(size, n).SelectMany(r => new[] { r.From, r.To });
        Assert.Equal(bounds, flat);
    }

    [Fact]
    public void Ranged_parts_merge_into_the_file_with_callbacks_on_the_main_thread()
    {
        using var env = new ResourceTestEnv();
        // Not divisible by 4, so the parts differ in length: 25,000 bytes for the first and 25,001
        // for the others.
        var data = Data(100_003);
        using var server = new LoopbackFileServer(data);
        // The test does not create the dl folder itself.
        var path = Path.Combine(env.Root, "dl", "file.bin");
        var run = Start(new HttpDownloader(server.FileUrl), 4, path);

        Assert.True(env.RunUntil(() => run.Completed is not null || run.Errors.Count > 0));
        Assert.Empty(run.Errors);
        Assert.Equal(data.Length, run.Completed);
        Assert.Equal(data, File.ReadAllBytes(path));
        // A finished merge removes the partial files.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.temp"));
        Assert.All(run.CallbackThreads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        // Both sides are sorted because the parts may reach the server in any order.
        var expected = HttpDownloader.SplitRanges(data.Length, 4).Select(r => $"GET {r.From}-{r.To}").OrderBy(x => x);
        Assert.Equal(expected, server.Gets.OrderBy(x => x));
    }

    [Fact]
    public void Resume_requests_only_the_missing_bytes_and_finishes_when_nothing_is_missing()
    {
        using var env = new ResourceTestEnv();
        var data = Data(4000);
        using var server = new LoopbackFileServer(data);
        var path = Path.Combine(env.Root, "file.bin");
        var ranges = HttpDownloader.SplitRanges(data.Length, 4);
        // Parts are 1000 bytes long. Part 0 is complete and needs no request, part 1 lacks byte
        // 1999, part 2 starts from the beginning at 2000, and part 3 goes on at 2000 + 1000 + 10 =
        // 3010.
        long[] have = { 1000, 999, 0, 10 }; // complete, one byte short, empty, partial
        for (var i = 0; i < 4; i++)
            File.WriteAllBytes(HttpDownloader.TempPath(path, i), data.AsSpan((int)ranges[i].From, (int)have[i]).ToArray());

        var run = Start(new HttpDownloader(server.FileUrl), 4, path);
        Assert.True(env.RunUntil(() => run.Completed is not null || run.Errors.Count > 0));
        Assert.Empty(run.Errors);
        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.Equal(new[] { "GET 1999-1999", "GET 2000-2999", "GET 3010-3999" }.Order(), server.Gets.Order());

        // Every part already on disk: no GET at all, and the transfer still completes.
        for (var i = 0; i < 4; i++)
            File.WriteAllBytes(HttpDownloader.TempPath(path, i), data.AsSpan((int)ranges[i].From, (int)(ranges[i].To - ranges[i].From + 1)).ToArray());
        // Clears the requests of the first run so that the check below sees the second run alone.
        server.Requests.Clear();
        run = Start(new HttpDownloader(server.FileUrl), 4, path);
        Assert.True(env.RunUntil(() => run.Completed is not null || run.Errors.Count > 0));
        Assert.Equal(data, File.ReadAllBytes(path));
        // Gets holds the content requests only, so a size request would not break this check.
        Assert.Empty(server.Gets);
    }

    [Fact]
    public void A_different_part_count_discards_old_parts()
    {
        using var env = new ResourceTestEnv();
        var data = Data(3000);
        using var server = new LoopbackFileServer(data);
        var path = Path.Combine(env.Root, "file.bin");
        // Left over from a three-part download and filled with zeros. Resuming them with two parts
        // would put zeros into the file, so the expected requests start at 0 and 1500, not at 700
        // and 2200.
        for (var i = 0; i < 3; i++) File.WriteAllBytes(HttpDownloader.TempPath(path, i), new byte[700]);

        var run = Start(new HttpDownloader(server.FileUrl), 2, path);
        Assert.True(env.RunUntil(() => run.Completed is not null || run.Errors.Count > 0));
        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.Equal(new[] { "GET 0-1499", "GET 1500-2999" }, server.Gets.Order());
    }

    [Fact]
    public void A_server_that_ignores_ranges_fails_once_and_leaves_no_wrong_bytes()
    {
        using var env = new ResourceTestEnv();
        var data = Data(50_000);
        // The server sends the whole file for each range, so storing its answers would give parts
        // with the wrong bytes.
        using var server = new LoopbackFileServer(data) { IgnoreRange = true };
        var path = Path.Combine(env.Root, "file.bin");
        var run = Start(new HttpDownloader(server.FileUrl), 4, path);

        Assert.True(env.RunUntil(() => run.Errors.Count > 0));
        // Runs on for 300 ms after the first error, because four parts can fail and a second
        // report would arrive late.
        var settle = DateTime.UtcNow.AddMilliseconds(300);
        env.RunUntil(() => DateTime.UtcNow > settle);
        var error = Assert.Single(run.Errors);
        Assert.Equal(HttpDownloader.SizeMismatchMessage, error.Message);
        Assert.Null(run.Completed);
        // Partial files may remain but must be empty, or a later resume would build on wrong
        // bytes.
        Assert.All(Directory.GetFiles(env.Root, "*.temp"), f => Assert.Equal(0, new FileInfo(f).Length));
    }

    /// <summary>
    /// Keeps the environment running for 300 ms, so that a second error or a late completion has
    /// time to show up.
    /// </summary>
    private static void Settle(ResourceTestEnv env)
    {
        var settle = DateTime.UtcNow.AddMilliseconds(300);
        env.RunUntil(() => DateTime.UtcNow > settle);
    }

    /// <summary>
    /// The file holds 5000 bytes. A negative head means that the server reports its true size,
    /// which leaves the shifted range as the fault in that row. Each row must give one error, no
    /// completion and an untouched target.
    /// </summary>
    [Theory]
    [InlineData(4000, 0, 1)] // the size request says less than the file holds
    [InlineData(4000, 0, 3)]
    [InlineData(6000, 0, 2)] // the size request says more
    [InlineData(-1, 1, 2)] // the server answers a range one byte off
    [InlineData(0, 0, 1)] // the size request says the file is empty
    [InlineData(0, 0, 3)]
    public void A_wrong_size_or_range_fails_once_and_keeps_the_previous_file(long head, int shift, int parts)
    {
        using var env = new ResourceTestEnv();
        var data = Data(5000);
        using var server = new LoopbackFileServer(data) { HeadLength = head < 0 ? null : head, RangeShift = shift };
        var path = Path.Combine(env.Root, "file.bin");
        File.WriteAllText(path, "previous");
        var run = Start(new HttpDownloader(server.FileUrl), parts, path);

        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Settle(env);
        var error = Assert.Single(run.Errors);
        // Compared by its start, since the message may go on with details.
        Assert.StartsWith(HttpDownloader.SizeMismatchMessage, error.Message);
        Assert.Null(run.Completed);
        Assert.Equal("previous", File.ReadAllText(path));
    }

    [Fact]
    public void A_merge_stopped_half_way_keeps_the_previous_file_and_every_part()
    {
        using var env = new ResourceTestEnv();
        var data = Data(4000);
        using var server = new LoopbackFileServer(data);
        var path = Path.Combine(env.Root, "file.bin");
        File.WriteAllText(path, "previous");
        var ranges = HttpDownloader.SplitRanges(data.Length, 4);
        for (var i = 0; i < 4; i++)
            File.WriteAllBytes(HttpDownloader.TempPath(path, i), data.AsSpan((int)ranges[i].From, (int)(ranges[i].To - ranges[i].From + 1)).ToArray());

        // The hook throws at part index 2 of 4, in the middle of the merge. Merging goes to a
        // separate file at MergePath, so the target still holds the old content and the half-built
        // file is gone afterwards.
        var stopped = new HttpDownloader(server.FileUrl) { MergeStep = i => { if (i == 2) throw new IOException("power cut"); } };
        var run = Start(stopped, 4, path);
        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Assert.Equal("power cut", Assert.Single(run.Errors).Message);
        Assert.Equal("previous", File.ReadAllText(path));
        Assert.False(File.Exists(HttpDownloader.MergePath(path)));
        // All four parts must keep their full length, since they are what lets the next run finish
        // without downloading again.
        for (var i = 0; i < 4; i++) Assert.Equal(ranges[i].To - ranges[i].From + 1, new FileInfo(HttpDownloader.TempPath(path, i)).Length);

        // The second attempt has no failing hook and merges the saved parts without a content
        // request.
        run = Start(new HttpDownloader(server.FileUrl), 4, path);
        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.Empty(server.Gets);
    }

    [Fact]
    public void A_server_that_accepts_and_never_answers_times_out_once()
    {
        using var env = new ResourceTestEnv();
        using var server = new SilentServer();
        var path = Path.Combine(env.Root, "file.bin");
        // The short connect timeout ends the wait for a server that takes the connection and then
        // sends nothing.
        var run = Start(new HttpDownloader(server.Url) { ConnectTimeout = TimeSpan.FromMilliseconds(200) }, 1, path);

        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Settle(env);
        Assert.IsType<TimeoutException>(Assert.Single(run.Errors));
        Assert.Null(run.Completed);
        // The connection reached the server; on a busy machine its accept loop may take its turn only after the timeout.
        Assert.True(SpinWait.SpinUntil(() => server.Accepted >= 1, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_stalled_body_times_out_once_and_the_bytes_received_resume_later()
    {
        using var env = new ResourceTestEnv();
        var data = Data(5000);
        // The server sends 1000 of the 5000 bytes and then goes silent, so the idle timeout has to
        // end the transfer.
        using var server = new LoopbackFileServer(data) { StallAfterBytes = 1000 };
        var path = Path.Combine(env.Root, "file.bin");
        var run = Start(new HttpDownloader(server.FileUrl) { IdleTimeout = TimeSpan.FromMilliseconds(300) }, 1, path);

        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Settle(env);
        Assert.Contains("1000 of 5000", Assert.IsType<TimeoutException>(Assert.Single(run.Errors)).Message);
        // The received bytes stay on disk after the timeout, and the next run depends on them.
        Assert.Equal(1000, new FileInfo(HttpDownloader.TempPath(path, 0)).Length);

        // A value of -1 switches the stall off. The next run then asks for bytes 1000 to 4999 and
        // no earlier ones.
        server.StallAfterBytes = -1;
        server.Requests.Clear();
        run = Start(new HttpDownloader(server.FileUrl), 1, path);
        Assert.True(env.RunUntil(() => run.Errors.Count > 0 || run.Completed is not null));
        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.Equal(new[] { "GET 1000-4999" }, server.Gets);
    }

    [Fact]
    public void A_memory_download_larger_than_the_limit_fails_before_any_buffer_or_request()
    {
        using var env = new ResourceTestEnv();
        // The server holds 100 bytes but reports 1.9 GB. That still fits an int, so the refusal
        // does not come from an integer overflow.
        using var server = new LoopbackFileServer(Data(100)) { HeadLength = 1_900_000_000 };
        var errors = new List<Exception>();
        var d = new HttpDownloader(server.FileUrl);
        d.OnError += errors.Add;
        d.DownloadToMemory(2, null, _ => Assert.Fail("completed"));
        Assert.True(env.RunUntil(() => errors.Count > 0));
        Assert.Contains("too large", Assert.Single(errors).Message);
        // The reported size alone must stop the download, before any content is requested.
        Assert.Empty(server.Gets);
    }

    [Fact]
    public void Memory_download_and_a_missing_url_report_through_their_callbacks()
    {
        using var env = new ResourceTestEnv();
        var data = Data(20_001);
        using var server = new LoopbackFileServer(data);
        byte[]? bytes = null;
        new HttpDownloader(server.FileUrl).DownloadToMemory(3, null, b => bytes = b);
        Assert.True(env.RunUntil(() => bytes is not null));
        Assert.Equal(data, bytes);

        var errors = 0;
        // The server has nothing at this address. With two parts there must still be one error,
        // and completion fails the test.
        var missing = new HttpDownloader(server.BaseUrl + "nothing");
        missing.OnError += _ => errors++;
        missing.DownloadToFile(2, Path.Combine(env.Root, "none.bin"), null, _ => Assert.Fail("completed"));
        Assert.True(env.RunUntil(() => errors > 0));
        Assert.Equal(1, errors);
    }

    [Fact]
    public void Verified_download_skips_a_matching_file_and_never_replaces_with_a_bad_one()
    {
        using var env = new ResourceTestEnv();
        var data = Data(10_000);
        using var server = new LoopbackFileServer(data);
        var md5 = FileHash.Md5Hex(data);
        var save = Path.Combine(env.HotUpdateRoot, "Bundles", "a.ab");

        // Results from the three downloads gather in one list, so each wait looks for one more
        // entry than the last.
        var results = new List<(bool Ok, string? Error)>();
        QvQvDownloader.Start(server.FileUrl, save, md5, null, (_, ok, e) => results.Add((ok, e)), data.Length);
        Assert.True(env.RunUntil(() => results.Count > 0));
        Assert.Equal((true, (string?)null), results[0]);
        Assert.Equal(data, File.ReadAllBytes(save));
        // The .download file next to the target must be gone after success.
        Assert.False(File.Exists(save + ".download"));

        server.Requests.Clear();
        QvQvDownloader.Start(server.FileUrl, save, md5, null, (_, ok, e) => results.Add((ok, e)), data.Length);
        Assert.True(env.RunUntil(() => results.Count > 1));
        Assert.True(results[1].Ok);
        // Checks the full request list, not just Gets: a file whose MD5 already matches causes no
        // traffic at all, not even a size request.
        Assert.Empty(server.Requests);

        var before = File.ReadAllBytes(save);
        server.Content = Data(9_999);
        // This MD5 matches neither the saved file nor the new content, so the download does run
        // and is then rejected. No size is passed, and the old file has to survive byte for byte.
        QvQvDownloader.Start(server.FileUrl, save, "0123456789abcdef0123456789abcdef", null, (_, ok, e) => results.Add((ok, e)));
        Assert.True(env.RunUntil(() => results.Count > 2));
        Assert.Equal((false, "download fail, -2"), results[2]);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    /// <summary>
    /// A path that climbs out with ".." gives null in place of a download. The callback has already
    /// reported failure when the call returns, so the test needs no waiting.
    /// </summary>
    [Fact]
    public void Hot_update_download_refuses_a_path_outside_the_folder()
    {
        using var env = new ResourceTestEnv();
        var results = new List<bool>();
        var file = new HotUpdateFile { path = "../../outside.ab", url = "http://127.0.0.1:1/x", md5 = "" };
        Assert.Null(QvQvUpdateHelper.DownloadFile(file, null, (_, ok, _) => results.Add(ok)));
        Assert.Equal(new[] { false }, results);
    }
}
