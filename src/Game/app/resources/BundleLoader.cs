using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Config;

namespace Game.App.Resources;

/// <summary>Reads files (hot-update copy first, then the package), opens zips, keeps the file list and loads bundle files.</summary>
public static class BundleLoader
{
    // Kept by the current world, so a new world starts fresh.
    private static State S => WorldState<State>.Current;


    /// <summary>The file list loaded at start-up, or null before.</summary>
    public static FileList? FileList => S.FileList;

    /// <summary>The bytes of a relative path: the hot-update copy, else the packaged one, else null.</summary>
    public static byte[]? ReadBytes(string path) => ReadHotUpdateBytes(path) ?? ReadPackageBytes(path);

    /// <summary>The bytes of the hot-update copy of a relative path, or null.</summary>
    public static byte[]? ReadHotUpdateBytes(string path) =>
        ResourceModule.Instance.TryGetHotUpdatePath(path, false, out var full) ? ResourceModule.ReadFileBytes(full) : null;

    /// <summary>The bytes of the packaged copy of a relative path, or null.</summary>
    public static byte[]? ReadPackageBytes(string path) =>
        ResourceModule.Instance.TryGetPackagePath(path, false, out var full) ? ResourceModule.ReadFileBytes(full) : null;

    /// <summary>The UTF-8 text of a relative path (hot-update copy first), or null.</summary>
    public static string? ReadText(string path) => Decode(ReadBytes(path));

    /// <summary>The UTF-8 text of the hot-update copy, or null.</summary>
    public static string? ReadHotUpdateText(string path) => Decode(ReadHotUpdateBytes(path));

    /// <summary>The UTF-8 text of the packaged copy, or null.</summary>
    public static string? ReadPackageText(string path) => Decode(ReadPackageBytes(path));

    /// <summary>Whether the path exists in the hot-update folder or the package.</summary>
    public static bool Exists(string path) => ExistsInHotUpdate(path) || ExistsInPackage(path);

    /// <summary>Whether the path exists in the hot-update folder.</summary>
    public static bool ExistsInHotUpdate(string path) => ResourceModule.Instance.TryGetHotUpdatePath(path, false, out _);

    /// <summary>Whether the path exists in the package.</summary>
    public static bool ExistsInPackage(string path) => ResourceModule.Instance.TryGetPackagePath(path, false, out _);

    /// <summary>A zip archive over an in-memory copy of the bytes after an optional transform; null bytes give null.</summary>
    public static ZipArchive? OpenZip(byte[]? bytes, Func<byte[], byte[]>? transform = null)
    {
        if (bytes is null) return null;
        var data = transform is null ? (byte[])bytes.Clone() : transform(bytes);
        return new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
    }

    /// <summary>A zip archive over the bytes of a relative path (hot-update copy first); a missing file gives null.</summary>
    public static ZipArchive? OpenZip(string path, Func<byte[], byte[]>? transform = null) => OpenZip(ReadBytes(path), transform);

    /// <summary>The bytes of a zip entry, or null when the entry is missing or damaged (logged).</summary>
    public static byte[]? ReadZipEntryBytes(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        if (entry is null) return null;
        try
        {
            return ZipEntryReader.ReadAllBytes(entry, "zip");
        }
        catch (InvalidDataException e)
        {
            Log.Error("Zip entry {0} unreadable: {1}", name, e.Message);
            return null;
        }
    }

    /// <summary>The UTF-8 text of a zip entry, or null when the entry is missing.</summary>
    public static string? ReadZipEntryText(ZipArchive zip, string name) => Decode(ReadZipEntryBytes(zip, name));

    /// <summary>Parses and keeps the file list; an empty or malformed text is refused with false and a logged error.</summary>
    public static bool LoadFileList(string? json)
    {
        var list = FileList.Parse(json, "filelist");
        if (list is null) return false;
        S.FileList = list;
        HotUpdateGuard.Reset();
        return true;
    }

    /// <summary>Forgets the file list.</summary>
    internal static void ResetFileList()
    {
        S.FileList = null;
        HotUpdateGuard.Reset();
    }

    /// <summary>Full path of a bundle, through the file list's entry when it has one.</summary>
    public static string? GetBundlePath(string name, bool addExtension)
    {
        if (addExtension) name = WithExtension(name);
        return S.FileList is not null && S.FileList.Entries.TryGetValue(name, out var entry)
            ? GetBundleFullPath(entry.File, true)
            : GetBundleFullPath(name, addExtension);
    }

    /// <summary>Full path of a bundle file under the platform bundle folder.</summary>
    public static string? GetBundleFullPath(string name, bool addExtension) =>
        ResourceModule.Instance.GetBundleFullPath(name, addExtension);

    /// <summary>Loads the manifest bundle, named after the platform folder plus ".ab".</summary>
    public static AssetBundle? LoadManifestBundle()
    {
        var name = ResourceModule.GetPlatformFolderName() + ResourceModule.BundleExtension;
        var path = GetBundlePath(name, true);
        return path is null ? null : LoadBundleFromFile(path, name);
    }

    /// <summary>The byte offset of a bundle inside its file: the file list's entry, or 0.</summary>
    public static ulong GetBundleOffset(string fullPath, string name) =>
        S.FileList is not null && S.FileList.Entries.TryGetValue(name, out var entry) ? entry.Offset : 0;

    /// <summary>Loads a bundle from its file, plain at its offset or unscrambled when the file list has a bundle key; failures log and give null.</summary>
    public static AssetBundle? LoadBundleFromFile(string fullPath, string name)
    {
        try
        {
            if (S.FileList?.BundleKey is not { Length: > 0 } bundleKey)
                return AssetBundle.LoadFromFile(fullPath, GetBundleOffset(fullPath, name));
            if (!S.FileList.Entries.TryGetValue(name, out var entry)) return null;
            var bytes = ReadPackageBytes(ResourceModule.Instance.BundlesPathRelative + WithExtension(entry.File));
            if (bytes is null || entry.Offset > (ulong)bytes.Length) return null;
            var data = bytes.AsSpan((int)entry.Offset).ToArray();
            Unscramble(data, ScrambleKey(entry.Key, bundleKey));
            return AssetBundle.LoadFromMemory(data);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("Load bundle {0} from {1} failed: {2}", name, fullPath, e.Message);
            NoteFailure(fullPath);
            return null;
        }
    }

    /// <summary>Loads a bundle on a worker thread; the result is null on failure.</summary>
    public static Task<AssetBundle?> LoadBundleAsync(string fullPath, string name) => Task.Run(() => LoadBundleFromFile(fullPath, name));

    /// <summary>A built-in resource of type <typeparamref name="T"/> at a path, the path first converted through the symbol map.</summary>
    public static T? LoadResource<T>(string path) where T : class => BuiltinResources.Load<T>(SymbolMap.MapResource(path));

    /// <summary>The unscrambling key: Base64 of the UTF-8 bytes of application id, "_", entry key, "_", bundle key.</summary>
    public static string ScrambleKey(string entryKey, string bundleKey) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(SettingsArchiveKey.AppId + "_" + entryKey + "_" + bundleKey));

    /// <summary>Combines each byte with the key's ASCII bytes by exclusive or, in place (its own inverse).</summary>
    public static void Unscramble(Span<byte> data, string key)
    {
        var k = Encoding.ASCII.GetBytes(key);
        if (k.Length == 0) return;
        for (var i = 0; i < data.Length; i++) data[i] ^= k[i % k.Length];
    }

    private static string WithExtension(string name) =>
        name.EndsWith(ResourceModule.BundleExtension, StringComparison.Ordinal) ? name : name + ResourceModule.BundleExtension;

    private static string? Decode(byte[]? bytes) => bytes is null ? null : Encoding.UTF8.GetString(bytes);

    /// <summary>The file of the last bundle that failed to load in this world, or null while none did.</summary>
    public static string? LastFailedFile
    {
        get
        {
            var state = S;
            lock (state) return state.LastFailedFile;
        }
    }

    private static void NoteFailure(string fullPath)
    {
        var state = S;
        lock (state) state.LastFailedFile = fullPath;
    }

    private sealed class State
    {
        public FileList? FileList;
        public string? LastFailedFile;
    }
}
