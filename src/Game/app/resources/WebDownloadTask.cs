using System.Collections;
using Engine;

namespace Game.App.Resources;

/// <summary>
/// A download task that streams one GET into "{path}.download", renamed over the file only once the whole body has
/// arrived, and gives up when nothing arrives for the stall time-out (the file as it was stays).
/// </summary>
public sealed class WebDownloadTask : DownloadTask
{
    /// <summary>Suffix of the file the body is written to before it replaces the destination.</summary>
    public const string PartialSuffix = ".download";

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private long _received;
    private long _length = -1;

    /// <summary>The progress last reported.</summary>
    public float lastProgress;

    /// <summary>Seconds without progress after which the transfer is aborted.</summary>
    public int timeout = 15;

    /// <summary>Runs the transfer frame by frame until it ends, fails or stalls.</summary>
    public override IEnumerator Start()
    {
        lastProgress = 0;
        long lastReceived = 0;
        var lastChange = Time.RealtimeSinceStartup;
        using var cancel = new CancellationTokenSource();
        var transfer = Task.Run(() => Fetch(cancel.Token));
        while (!transfer.IsCompleted)
        {
            var received = Interlocked.Read(ref _received);
            if (received > lastReceived)
            {
                lastReceived = received;
                lastChange = Time.RealtimeSinceStartup;
                var length = Interlocked.Read(ref _length);
                var progress = length > 0 ? (float)received / length : 0f;
                if (progress > lastProgress)
                {
                    lastProgress = progress;
                    progrss?.Invoke(progress);
                }
                yield return new WaitForSecondsRealtime(0.1f);
            }
            else if (Time.RealtimeSinceStartup - lastChange > timeout)
            {
                cancel.Cancel();
                try { transfer.Wait(); } catch (AggregateException) { }
                DeletePartial();
                onerror?.Invoke("download timeout");
                yield break;
            }
            else
            {
                yield return null;
            }
        }
        if (transfer.IsCompletedSuccessfully)
        {
            onsuccess?.Invoke();
            yield break;
        }
        DeletePartial();
        onerror?.Invoke(transfer.Exception?.GetBaseException().Message ?? "download failed");
    }

    private void DeletePartial()
    {
        try
        {
            File.Delete(path + PartialSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("WebDownloadTask: cannot remove {0}: {1}", path + PartialSuffix, e.Message);
        }
    }

    private async Task Fetch(CancellationToken token)
    {
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token);
        response.EnsureSuccessStatusCode();
        Interlocked.Exchange(ref _length, response.Content.Headers.ContentLength ?? -1);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        await using var body = await response.Content.ReadAsStreamAsync(token);
        var partial = path + PartialSuffix;
        long total = 0;
        await using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16, true))
        {
            var buffer = new byte[HttpDownloader.ChunkSize];
            int count;
            while ((count = await body.ReadAsync(buffer, token)) > 0)
            {
                await file.WriteAsync(buffer.AsMemory(0, count), token);
                total += count;
                Interlocked.Add(ref _received, count);
            }
            await file.FlushAsync(token);
        }
        var expected = Interlocked.Read(ref _length);
        if (expected >= 0 && total != expected) throw new InvalidDataException(HttpDownloader.SizeMismatchMessage + $": {total} of {expected} bytes arrived");
        File.Move(partial, path, true);
    }
}
