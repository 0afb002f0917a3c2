using System.Collections;

namespace Game.App.Resources;

/// <summary>A download task carried by <see cref="HttpDownloader"/> in one part on worker threads.</summary>
public sealed class ThreadedDownloadTask : DownloadTask
{
    private const string Tag = "多线程下载至本地";

    /// <summary>The downloader of the running transfer, once started.</summary>
    public HttpDownloader? Downloader { get; private set; }

    /// <summary>Longest wait for a connection and the response headers.</summary>
    public TimeSpan ConnectTimeout { get; set; } = HttpDownloader.DefaultConnectTimeout;

    /// <summary>Longest wait for the next bytes of the body; what arrived is kept for a resume.</summary>
    public TimeSpan IdleTimeout { get; set; } = HttpDownloader.DefaultIdleTimeout;

    /// <summary>Starts the transfer, yields once and ends; the transfer goes on in its threads.</summary>
    public override IEnumerator Start()
    {
        var downloader = new HttpDownloader(url) { ConnectTimeout = ConnectTimeout, IdleTimeout = IdleTimeout };
        Downloader = downloader;
        downloader.OnError += e =>
        {
            var text = e.ToString();
            Log.Error("捕获异常 >>> " + text);
            onerror?.Invoke(text);
        };
        downloader.DownloadToFile(1, path,
            (done, total) =>
            {
                Log.Debug("[{0}]下载进度 >>> {1}/{2}", Tag, done, total);
                progrss?.Invoke(total > 0 ? (float)done / total : 1f);
            },
            bytes =>
            {
                Log.Info("[{0}]下载完毕>>>{1}", Tag, bytes);
                onsuccess?.Invoke();
            });
        yield return null;
    }
}
