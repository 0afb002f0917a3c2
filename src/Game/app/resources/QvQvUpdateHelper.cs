using System.Globalization;
using System.IO.Compression;

namespace Game.App.Resources;

/// <summary>Fills and keeps the hot-update folder: verified downloads, unzipping, version checks and clearing.</summary>
public static class QvQvUpdateHelper
{
    private const string Tag = "[QvQvUpdateHelper] ";

    /// <summary>Downloads a hot-update file into its place in the hot-update folder, verified by size and MD5.</summary>
    public static QvQvDownloader? DownloadFile(HotUpdateFile file, Action<HotUpdateFile, float>? onProgress,
        Action<HotUpdateFile, bool, string?>? onFinish)
    {
        var target = ResourcePaths.CombineConfined(ResourceModule.Instance.HotUpdatePath, file.path);
        if (target is null)
        {
            Log.Error(Tag + "Refused hot-update path outside the hot-update folder: " + file.path);
            onFinish?.Invoke(file, false, "invalid path");
            return null;
        }
        return QvQvDownloader.Start(file.url, target, file.md5,
            (_, p) => onProgress?.Invoke(file, p),
            (_, ok, error) =>
            {
                if (ok)
                {
                    HotUpdateGuard.Reset();
                    ok = Record(file, target, ref error);
                }
                onFinish?.Invoke(file, ok, error);
            },
            file.size > 0 ? file.size : -1);
    }

    // The verified file is written into the hot-update record, which is what later vouches for it.
    private static bool Record(HotUpdateFile file, string target, ref string? error)
    {
        try
        {
            HotUpdateRecord.Add(ResourceModule.Instance.HotUpdatePath, file.path, new FileInfo(target).Length, file.md5);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + "downloaded and verified but the record could not be written: " + e.Message);
            error = "download fail, record";
            return false;
        }
    }

    /// <summary>Extracts a downloaded zip of the hot-update folder into a folder of it, replacing that folder only once every entry is
    /// out and matches its CRC; entries that would leave it are refused and a failure leaves the previous folder as it was.</summary>
    public static bool UnzipFile(string archiveName, string folderName)
    {
        var root = ResourceModule.Instance.HotUpdatePath;
        var source = ResourcePaths.CombineConfined(root, archiveName);
        var destination = ResourcePaths.CombineConfined(root, folderName);
        if (source is null || destination is null)
        {
            Log.Error(Tag + "解压失败，路径不在热更目录内：" + archiveName + ", " + folderName);
            return false;
        }
        if (!File.Exists(source))
        {
            Log.Error(Tag + "解压失败，文件不存在：" + source);
            return false;
        }
        destination = Path.TrimEndingDirectorySeparator(destination);
        var staging = destination + StagingSuffix + Guid.NewGuid().ToString("N");
        try
        {
            Log.Info(Tag + "解压文件, File: " + source + ", Dir: " + destination);
            RecoverInterruptedSwap(destination);
            using var zip = ZipFile.OpenRead(source);
            // Check every entry before writing anything.
            foreach (var entry in zip.Entries)
            {
                if (ResourcePaths.CombineConfined(destination, entry.FullName) is null)
                    throw new InvalidDataException("zip entry outside the destination folder: " + entry.FullName);
            }
            Directory.CreateDirectory(staging);
            var extracted = new List<(string, long, string)>(zip.Entries.Count);
            var folder = Path.GetRelativePath(Path.GetFullPath(root), destination).Replace('\\', '/');
            foreach (var entry in zip.Entries)
            {
                if (Extract(entry, staging) is { } file) extracted.Add((folder + "/" + entry.FullName.Replace('\\', '/'), file.Length, file.Md5));
            }
            Swap(staging, destination);
            // What came out whole is vouched for like a verified download.
            HotUpdateRecord.AddRange(root, extracted);
            HotUpdateGuard.Reset();
            return true;
        }
        catch (Exception e)
        {
            TryDelete(staging);
            string md5;
            try { md5 = FileHash.Md5Hex(source); } catch (IOException) { md5 = ""; }
            Log.Error(Tag + "解压文件出错, File: " + source + ", MD5: " + md5 + ", Dir: " + destination + "，Error:" + e.Message);
            return false;
        }
    }

    // Suffixes of the folders an unzip works in beside its destination; leftovers of a killed run are cleaned by the next one.
    private const string StagingSuffix = ".unzip-";
    private const string PreviousSuffix = ".previous";

    // Extracts one entry, checking its size and CRC; gives the file's length and MD5 sum (null for a folder entry).
    private static (long Length, string Md5)? Extract(ZipArchiveEntry entry, string staging)
    {
        var target = ResourcePaths.CombineConfined(staging, entry.FullName)!;
        if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
        {
            Directory.CreateDirectory(target);
            return null;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        uint crc = 0;
        long length = 0;
        var buffer = new byte[81920];
        using var md5 = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.MD5);
        using (var input = entry.Open())
        using (var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            int count;
            while ((count = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                crc = ZipCrc.Append(crc, buffer.AsSpan(0, count));
                md5.AppendData(buffer, 0, count);
                length += count;
                output.Write(buffer, 0, count);
            }
            output.Flush(true);
        }
        if (length != entry.Length || crc != entry.Crc32)
            throw new InvalidDataException($"zip entry {entry.FullName} is damaged ({length} of {entry.Length} bytes, CRC {crc:x8}, stored {entry.Crc32:x8})");
        return (length, Convert.ToHexStringLower(md5.GetHashAndReset()));
    }

    // Two renames: the old folder steps aside, the new one takes its name; only then is the old one deleted.
    private static void Swap(string staging, string destination)
    {
        var previous = destination + PreviousSuffix;
        TryDelete(previous);
        if (Directory.Exists(destination)) Directory.Move(destination, previous);
        Directory.Move(staging, destination);
        TryDelete(previous);
    }

    // A run killed between the two renames leaves the old folder under its side name: put it back; drop half-written staging folders.
    private static void RecoverInterruptedSwap(string destination)
    {
        var previous = destination + PreviousSuffix;
        if (!Directory.Exists(destination) && Directory.Exists(previous)) Directory.Move(previous, destination);
        var parent = Path.GetDirectoryName(destination)!;
        if (!Directory.Exists(parent)) return;
        foreach (var stale in Directory.GetDirectories(parent, Path.GetFileName(destination) + StagingSuffix + "*")) TryDelete(stale);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Tag + "could not delete " + folder + ": " + e.Message);
        }
    }

    /// <summary>Writes a text file, creating its folder and replacing an existing file; the write is atomic.</summary>
    public static void WriteText(string path, string text) => Engine.AtomicFile.WriteAllText(Path.GetFullPath(path), text);

    /// <summary>Deletes the hot-update folder with its content.</summary>
    public static void ClearHotUpdateDir()
    {
        var dir = ResourceModule.Instance.HotUpdatePath;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        HotUpdateGuard.Reset();
    }

    /// <summary>Clears the hot-update folder when the installed package carries a newer build than the downloaded files; runs at start-up
    /// before any setting or bundle is read. A hot-update version file that cannot be read or parsed clears the folder too (logged), and
    /// nothing is thrown.</summary>
    public static void CheckVersion()
    {
        try
        {
            CompareVersions();
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + "版本文件" + AppConfig.VersionFileName + " is unreadable (" + e.Message + "); the hot-update folder is cleared");
            try
            {
                ClearHotUpdateDir();
            }
            catch (Exception clear) when (clear is IOException or UnauthorizedAccessException)
            {
                Log.Error(Tag + "the hot-update folder could not be cleared: " + clear.Message);
            }
        }
    }

    private static void CompareVersions()
    {
        var name = AppConfig.VersionFileName;
        var hot = BundleLoader.ReadHotUpdateText(name);
        if (hot is null)
        {
            Log.Info(Tag + "热更新目录版本文件" + name + "不存在，跳过");
            return;
        }
        var package = BundleLoader.ReadPackageText(name);
        if (package is null)
        {
            Log.Info(Tag + "Appn内版本文件" + name + "不存在，跳过");
            return;
        }
        var a = ParseBuildNumber(hot);
        var s = ParseBuildNumber(package);
        Log.Info(Tag + "aVersion:{0}", a);
        Log.Info(Tag + "sVersion:{0}", s);
        if (a < s)
        {
            ClearHotUpdateDir();
            Log.Info(Tag + "清理热更目录!!!");
        }
    }

    /// <summary>The build number of a version text (second field of its first "build," line), or -1; a non-integer raises <see cref="FormatException"/>.</summary>
    public static int ParseBuildNumber(string? text)
    {
        if (string.IsNullOrEmpty(text)) return -1;
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("build,", StringComparison.Ordinal)) continue;
            var fields = line.Split(',');
            if (fields.Length < 2) throw new FormatException("the build line has no number");
            return int.Parse(fields[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return -1;
    }
}
