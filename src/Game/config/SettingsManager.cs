using System.Text;
using System.Text.Json;
using Game.App;

namespace Game.Config;

/// <summary>Finds every setting by name in sources ordered by priority and caches the objects made from them.</summary>
public static class SettingsManager
{
    /// <summary>Name under which the archive's pass text is asked of the key hook.</summary>
    public const string KeyName = "Setting";

    /// <summary>Name of the setting that carries each source's version.</summary>
    public const string VersionSetting = "version";

    // The sources and cache belong to the current world, so a new world starts with none.
    private static State S => WorldState<State>.Current;

    private static List<SettingSource> Sources => S.Sources;

    /// <summary>How sources reach files: by default the packaged folder next to the program.</summary>
    public static ISettingsFileReader Files
    {
        get => S.Files ??= new PackagedFileReader(Engine.AppFolders.PackagedDataPath);
        set => S.Files = value;
    }

    /// <summary>The settings version: the highest "version" of the registered sources, as decimal text.</summary>
    public static string Version { get => S.Version; private set => S.Version = value; }

    /// <summary>The registered sources, highest priority first.</summary>
    public static IReadOnlyList<SettingSource> RegisteredSources => Sources;

    /// <summary>Opens the enciphered archive at a resource path and registers it; false and a logged error when it cannot be read.</summary>
    /// <remarks>A hot-update copy is tried first only when the hot-update record vouches for it; one that still fails to open is set
    /// aside and the packaged copy is used, so a damaged download never leaves the game without settings.</remarks>
    public static bool AddArchiveSource(string path, int priority, string? pass)
    {
        try
        {
            var key = SettingsArchive.MakeKey(SettingsArchiveKey.AppId, pass);
            var found = false;
            foreach (var candidate in Files.ReadCandidates(path))
            {
                found = true;
                System.IO.Compression.ZipArchive archive;
                try
                {
                    archive = SettingsArchive.Open(candidate.Bytes, key);
                }
                catch (InvalidDataException e) when (candidate.SetAside is not null)
                {
                    candidate.SetAside(e.Message);
                    continue;
                }
                return Register(new ArchiveSettingSource(path, priority, archive));
            }
            if (!found) throw new FileNotFoundException("no file at this resource path");
            throw new InvalidDataException("no readable copy of the archive");
        }
        catch (Exception e)
        {
            Log.Error("SettingsManager: {0}", e.Message);
            Log.Error("{0} load failed", path);
            return false;
        }
    }

    /// <summary>Registers a folder of "{name}.json" files.</summary>
    public static bool AddFolderSource(string path, int priority) => Register(new FolderSettingSource(path, priority, Files));

    /// <summary>Adds a source, reads its version, re-sorts by priority and clears the cache; a source of a known path is kept once.</summary>
    public static bool Register(SettingSource source)
    {
        foreach (var known in Sources)
        {
            if (string.Equals(known.Path, source.Path, StringComparison.Ordinal))
            {
                if (!ReferenceEquals(known, source)) source.Dispose();
                return true;
            }
        }
        Sources.Add(source);
        source.Version = ReadVersion(source);
        var version = 0;
        foreach (var s in Sources) version = Math.Max(version, s.Version);
        Version = version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A stable sort keeps sources of equal priority in the order they were added.
        var ordered = Sources.OrderByDescending(s => s.Priority).ToList();
        Sources.Clear();
        Sources.AddRange(ordered);
        ClearCache();
        return true;
    }

    /// <summary>The raw JSON text of a setting from the first source that has it, or null.</summary>
    public static string? Load(string name, bool logError = true)
    {
        if (Sources.Count == 0) return null;
        string? text = null;
        if (SettingNames.IsConfined(name))
        {
            foreach (var source in Sources)
            {
                var bytes = ReadFrom(source, name);
                if (bytes is null) continue;
                text = Encoding.UTF8.GetString(bytes);
                Log.Info("SettingsManager: Load setting {0} from {1}", name, source.Path);
                break;
            }
        }
        if (logError && string.IsNullOrEmpty(text)) Log.Error("LoadSetting {0} failed.", name);
        return text;
    }

    /// <summary>A setting deserialised into <typeparamref name="T"/>; null (logged) when missing, malformed or of another cached type.</summary>
    public static T? LoadObject<T>(string name, bool useCache = true, bool logError = true) where T : class
    {
        TryLoad<T>(name, useCache, logError, out var value, out _);
        return value;
    }

    /// <summary>Like a cached <see cref="LoadObject{T}"/>, but hands back why the setting could not be loaded.</summary>
    public static bool TryLoadObject<T>(string name, out T? value, out string error) where T : class =>
        TryLoad(name, true, true, out value, out error);

    /// <summary>Drops one cached object.</summary>
    public static void RemoveCached(string name)
    {
        S.Cache?.Remove(name);
        S.Ahead.Remove(name);
    }

    /// <summary>
    /// Reads the named settings now and deserialises each into its type on worker threads, so that its first cached load
    /// only takes the result (and reports a malformed one then, as it would have). A setting that is cached already, or
    /// that no source has, is left to that load. Registering a source or clearing the cache drops what was read ahead.
    /// </summary>
    public static void LoadAhead(IEnumerable<(string Name, Type Type)> settings)
    {
        foreach (var (name, type) in settings)
        {
            if (S.Cache?.ContainsKey(name) == true || S.Ahead.ContainsKey(name) || !SettingNames.IsConfined(name)) continue;
            foreach (var source in Sources)
            {
                byte[]? bytes;
                try
                {
                    bytes = source.Read(name);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    break; // the load reads it again and logs why it cannot
                }
                if (bytes is null) continue;
                var text = Encoding.UTF8.GetString(bytes);
                if (text.Length > 0) S.Ahead[name] = new ReadAhead(type, source.Path, Task.Run(() => Deserialize(text, type)));
                break;
            }
        }
    }

    /// <summary>Whether a setting was read ahead and its result not yet taken.</summary>
    public static bool IsReadAhead(string name) => S.Ahead.ContainsKey(name);

    private static (object? Value, string? Error) Deserialize(string text, Type type)
    {
        try
        {
            return (JsonSerializer.Deserialize(text, type, JsonUtil.Strict), null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Empties the source list and the cache.</summary>
    public static void Reset()
    {
        foreach (var source in Sources) source.Dispose();
        Sources.Clear();
        Version = "0";
        ClearCache();
    }

    /// <summary>Drops every cached object.</summary>
    public static void ClearCache()
    {
        S.Ahead.Clear();
        if (S.Cache is null) return;
        foreach (var name in S.Cache.Keys) Log.Info("SettingsManager: ClearCache {0}", name);
        S.Cache = null;
    }

    private static bool TryLoad<T>(string name, bool useCache, bool logError, out T? value, out string error) where T : class
    {
        value = null;
        if (useCache)
        {
            S.Cache ??= new Dictionary<string, object>(StringComparer.Ordinal);
            if (S.Cache.TryGetValue(name, out var cached))
            {
                value = cached as T;
                if (value is not null)
                {
                    error = string.Empty;
                    return true;
                }
                error = Fail(name, "it is cached as " + cached.GetType().Name + ", not " + typeof(T).Name, logError);
                return false;
            }
        }
        if (useCache && S.Ahead.Remove(name, out var ahead) && ahead.Type == typeof(T))
        {
            Log.Info("SettingsManager: Load setting {0} from {1}", name, ahead.Source);
            var (read, failure) = ahead.Result.GetAwaiter().GetResult();
            if (failure is not null)
            {
                error = Fail(name, failure, logError);
                return false;
            }
            value = read as T;
        }
        else
        {
            var text = Load(name, logError);
            if (string.IsNullOrEmpty(text))
            {
                error = "LoadSetting " + name + " failed.";
                return false;
            }
            try
            {
                value = JsonUtil.Deserialize<T>(text, JsonUtil.Strict);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                error = Fail(name, e.Message, logError);
                return false;
            }
        }
        if (value is null)
        {
            error = "LoadSetting " + name + " to object failed.";
            if (logError) Log.Error("{0}", error);
            return false;
        }
        if (useCache) S.Cache![name] = value;
        error = string.Empty;
        return true;
    }

    private static string Fail(string name, string reason, bool logError)
    {
        var error = "LoadSetting " + name + " to object failed: " + reason;
        if (logError) Log.Error("{0}", error);
        return error;
    }

    private static byte[]? ReadFrom(SettingSource source, string name)
    {
        try
        {
            return source.Read(name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("SettingsManager: {0} unreadable in {1}: {2}", name, source.Path, e.Message);
            return null;
        }
    }

    private static int ReadVersion(SettingSource source)
    {
        var bytes = ReadFrom(source, VersionSetting);
        if (bytes is null) return 0;
        try
        {
            return JsonUtil.Deserialize<VersionRecord>(Encoding.UTF8.GetString(bytes), JsonUtil.Strict)?.version ?? 0;
        }
        catch (JsonException e)
        {
            Log.Error("SettingsManager: bad version setting in {0}: {1}", source.Path, e.Message);
            return 0;
        }
    }

    private sealed class State
    {
        public readonly List<SettingSource> Sources = new();
        public Dictionary<string, object>? Cache;
        public readonly Dictionary<string, ReadAhead> Ahead = new(StringComparer.Ordinal);
        public ISettingsFileReader? Files;
        public string Version = "0";
    }

    private sealed record ReadAhead(Type Type, string Source, Task<(object? Value, string? Error)> Result);
}
