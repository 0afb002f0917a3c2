namespace Game.App.Resources;

/// <summary>Lets a hot-update bundle file override the packaged one only when its size and MD5 sum match the file list.</summary>
public static class HotUpdateGuard
{
    // Kept by the current world, so a new world starts fresh.
    private static State S => WorldState<State>.Current;


    /// <summary>Whether the hot-update file at <paramref name="fullPath"/> may serve the relative path; files the list does not describe are accepted.</summary>
    public static bool Accepts(string relativePath, string fullPath)
    {
        var entry = FindEntry(relativePath);
        if (entry is null || (entry.Size < 0 && entry.Md5.Length == 0)) return true;
        var info = new FileInfo(fullPath);
        lock (S.Gate)
        {
            if (S.Checked.TryGetValue(fullPath, out var seen) && seen.Length == info.Length && seen.Written == info.LastWriteTimeUtc)
                return seen.Ok;
        }
        var ok = (entry.Size < 0 || info.Length == entry.Size)
                 && (entry.Md5.Length == 0 || string.Equals(FileHash.Md5Hex(fullPath), entry.Md5, StringComparison.OrdinalIgnoreCase));
        if (!ok)
            Log.Warning("Hot-update file {0} does not match the file list (size {1}, expected {2}); the packaged copy is used", relativePath, info.Length, entry.Size);
        lock (S.Gate) S.Checked[fullPath] = (info.Length, info.LastWriteTimeUtc, ok);
        return ok;
    }

    /// <summary>Forgets earlier checks, for a new file list or a cleared folder.</summary>
    public static void Reset()
    {
        lock (S.Gate) S.Checked.Clear();
    }

    private static FileListEntry? FindEntry(string relativePath)
    {
        var list = BundleLoader.FileList;
        if (list is null) return null;
        var prefix = ResourceModule.BundlesDir + "/" + ResourceModule.GetPlatformFolderName() + "/";
        if (!relativePath.StartsWith(prefix, StringComparison.Ordinal)) return null;
        Dictionary<string, FileListEntry> byFile;
        lock (S.Gate)
        {
            if (!ReferenceEquals(S.Indexed, list))
            {
                S.ByFile.Clear();
                foreach (var entry in list.Entries.Values)
                {
                    var name = entry.File.EndsWith(ResourceModule.BundleExtension, StringComparison.Ordinal) ? entry.File : entry.File + ResourceModule.BundleExtension;
                    S.ByFile[name] = entry;
                }
                S.Indexed = list;
            }
            byFile = S.ByFile;
            return byFile.GetValueOrDefault(relativePath[prefix.Length..]);
        }
    }

    private sealed class State
    {
        public readonly object Gate = new();
        public readonly Dictionary<string, (long Length, DateTime Written, bool Ok)> Checked = new(StringComparer.Ordinal);
        public readonly Dictionary<string, FileListEntry> ByFile = new(StringComparer.Ordinal);
        public FileList? Indexed;
    }
}
