using System.Collections;
using Engine;

namespace Game.App.Resources;

/// <summary>A download task that streams one GET into the file and gives up when nothing arrives for the stall time-out.</summary>
public sealed class WebDownloadTask : DownloadTask
{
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
                onerror?.Invoke("download timeout");
                yield break;
            }
            else
            {
                yield return null;
            }
        }
        if (transfer.IsCompletedSuccessfully) onsuccess?.Invoke();
        else onerror?.Invoke(transfer.Exception?.GetBaseException().Message ?? "download failed");
    }

    private async Task Fetch(CancellationToken token)
    {
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token);
        response.EnsureSuccessStatusCode();
        Interlocked.Exchange(ref _length, response.Content.Headers.ContentLength ?? -1);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        await using var body = await response.Content.ReadAsStreamAsync(token);
        await using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16, true);
        var buffer = new byte[HttpDownloader.ChunkSize];
        int count;
        while ((count = await body.ReadAsync(buffer, token)) > 0)
        {
            await file.WriteAsync(buffer.AsMemory(0, count), token);
            Interlocked.Add(ref _received, count);
        }
    }
}
