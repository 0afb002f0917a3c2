using System.Collections;
using Engine;

namespace Game.App.Resources;

/// <summary>Downloads one file into place with verification: skips a file whose MD5 already matches, else fetches into ".download", checks size and MD5, then moves it.</summary>
public sealed class QvQvDownloader
{
    private const string Tag = "[QvQvDownloader] ";

    private QvQvDownloader(string url, string savePath, string md5, long size,
        Action<QvQvDownloader, float>? onProgress, Action<QvQvDownloader, bool, string?>? onFinish)
    {
        this.url = url;
        SavePath = savePath;
        TempPath = savePath + ".download";
        Md5 = md5.ToLowerInvariant();
        Size = size;
        _onProgress = onProgress;
        _onFinish = onFinish;
    }

    private readonly Action<QvQvDownloader, float>? _onProgress;
    private readonly Action<QvQvDownloader, bool, string?>? _onFinish;

    /// <summary>The url fetched.</summary>
    public readonly string url;

    /// <summary>Where the verified file ends up.</summary>
    public string SavePath { get; }

    /// <summary>Where the file is downloaded before verification: the save path + ".download".</summary>
    public string TempPath { get; }

    /// <summary>The expected MD5 sum, lower-case hexadecimal.</summary>
    public string Md5 { get; }

    /// <summary>The expected size in bytes; negative when unknown.</summary>
    public long Size { get; }

    /// <summary>True once the finish callback has run.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Creates the downloader and starts its routine on the application's persistent object.</summary>
    public static QvQvDownloader Start(string url, string path, string md5,
        Action<QvQvDownloader, float>? onProgress, Action<QvQvDownloader, bool, string?>? onFinish, long size = -1)
    {
        var downloader = new QvQvDownloader(url, path, md5, size, onProgress, onFinish);
        DownloadRoutineHost.Run(downloader.Run());
        return downloader;
    }

    /// <summary>The download routine.</summary>
    public IEnumerator Run()
    {
        if (File.Exists(SavePath))
        {
            yield return new WaitForSecondsRealtime(0.1f);
            if (Matches(SavePath, out _))
            {
                Log.Info(Tag + "下载:" + SavePath + ", md5 一致, 直接使用!");
                Finish(true, null);
                yield break;
            }
        }

        string? error = null;
        var success = false;
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(TempPath))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        if (error is null)
        {
            var task = new ThreadedDownloadTask
            {
                url = url,
                path = TempPath,
                progrss = p => _onProgress?.Invoke(this, p),
                onerror = text => error = text,
                onsuccess = () => success = true,
            };
            yield return task.Start();
            while (error is null && !success) yield return null;
        }

        if (error is not null)
        {
            Log.Error(Tag + "File download error: " + error + " " + url);
            Finish(false, error);
            yield break;
        }
        Log.Info("File successfully downloaded and saved to " + TempPath);
        if (!File.Exists(TempPath))
        {
            Log.Error(Tag + "downloaded finished but file not exists! " + TempPath);
            Finish(false, "download fail, -1");
            yield break;
        }
        if (!Matches(TempPath, out var actual))
        {
            Log.Info("file:" + actual + " -> user:" + Md5);
            Log.Error(Tag + "downloaded finished but md5 not match:" + TempPath + "!");
            Finish(false, "download fail, -2");
            yield break;
        }
        try
        {
            File.Move(TempPath, SavePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + "downloaded finished but move file fail:{0}!", e);
            Finish(false, "download fail, -3");
            yield break;
        }
        Finish(true, null);
    }

    // The size is checked first: it is cheap and catches truncated files without hashing them.
    private bool Matches(string file, out string actual)
    {
        actual = "";
        var length = new FileInfo(file).Length;
        if (Size >= 0 && length != Size)
        {
            actual = "size " + length;
            return false;
        }
        actual = FileHash.Md5Hex(file);
        return actual == Md5;
    }

    private void Finish(bool ok, string? message)
    {
        IsDone = true;
        _onFinish?.Invoke(this, ok, message);
    }
}
