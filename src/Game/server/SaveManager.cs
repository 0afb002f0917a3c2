using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.App;
using Game.Play;

namespace Game.Server;

/// <summary>
/// The save file "/data.json" in the persistent data folder. It is written whole through a temporary file and a rename,
/// the previous copy is kept beside it, an unreadable file is put aside (and the previous copy tried) instead of being
/// overwritten, and a failed write is logged and tried again at the next save moment. A member that does not fit its
/// field is mended alone (the file as it was is kept beside); members this version does not know are kept; and a file
/// that something else changed since it was read is kept aside before this game's save is written.
/// </summary>
public sealed class SaveManager : IWorldSystem
{
    /// <summary>File name of the save under the data folder.</summary>
    public const string FileName = "data.json";

    /// <summary>Suffix of the previous copy kept beside the save.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Suffix, before a time stamp, of an unreadable save put aside.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>Suffix, before a time stamp, of a save as it was before one of its members was mended.</summary>
    public const string BeforeRepairSuffix = ".before-repair-";

    /// <summary>Suffix, before a time stamp, of a save that changed on disk since this game read it, kept aside.</summary>
    public const string ChangedSuffix = ".changed-";

    // What the file on disk held when this game last read or wrote it; null while there was no file.
    private (long Length, DateTime WrittenAt, byte[] Hash)? _onDisk;

    private readonly string? _folder;

    /// <summary>A manager over the engine's persistent data folder.</summary>
    public SaveManager() : this(null)
    {
    }

    /// <summary>A manager over the given folder (null: the engine's persistent data folder).</summary>
    public SaveManager(string? folder) => _folder = folder;

    /// <summary>Whether the manager has been started and its save loaded in the current world.</summary>
    public static bool HasInstance => WorldServices.Find<SaveManager>() is { IsLoaded: true };

    /// <summary>The manager of the current world, or null before <see cref="Init"/>.</summary>
    public static SaveManager? Instance => WorldServices.Find<SaveManager>();

    /// <summary>The root of the current world's save (defaults until the file is loaded).</summary>
    public static SaveData Data => WorldServices.Get(static () => new SaveManager()).Root;

    /// <summary>The save's root record.</summary>
    public SaveData Root { get; private set; } = new();

    /// <summary>Whether <see cref="Load"/> has run; nothing is written before, so defaults never replace a save.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Whether the save was deleted in this run; later saves are skipped.</summary>
    public bool IsDeleted { get; private set; }

    /// <summary>Whether the last write failed (it is tried again at the next save moment).</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>Full path of the save file.</summary>
    public string SavePath => (_folder ?? AppFolders.PersistentDataPath).TrimEnd('/', '\\') + "/" + FileName;

    /// <summary>Full path of the previous copy.</summary>
    public string BackupPath => SavePath + BackupSuffix;

    /// <summary>Raised before each write, for owners that copy their state into the root.</summary>
    public event Action<SaveManager>? Saving;

    /// <summary>Raised after the root has been loaded or replaced.</summary>
    public event Action<SaveManager>? Loaded;

    /// <summary>Raised after a save found the file changed on disk since it was read and kept that copy aside (its path).</summary>
    public event Action<string>? ChangedOnDisk;

    /// <summary>Where the last load kept the file as it was before mending members that did not fit; null when none did.</summary>
    public string? RepairedAsidePath { get; private set; }

    /// <summary>Where the last save kept a file that changed on disk since it was read; null when none did.</summary>
    public string? ChangedAsidePath { get; private set; }

    /// <summary>Starts the manager of the current world and loads the save, once.</summary>
    public static void Init()
    {
        var manager = WorldServices.Get(static () => new SaveManager());
        if (!manager.IsLoaded) manager.Load();
    }

    /// <summary>Writes the current world's save; false when nothing was written.</summary>
    public static bool Save() => Instance is { } manager && manager.Write();

    /// <summary>Writes the given manager's save; false when nothing was written.</summary>
    public static bool Save(SaveManager manager) => manager.Write();

    /// <summary>Where the last load kept an unreadable save; null when the save read well.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Whether the last load continued from the previous copy because the save was unreadable.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Reads the file (or its previous copy) into the root, or starts fresh; then grants the first-start reward once.</summary>
    public void Load()
    {
        Log.Info("SaveManager: save path {0}", SavePath);
        // The owners reach the root through the world's manager, so a manager loaded on its own becomes it.
        if (WorldServices.Find<SaveManager>() is null) WorldServices.Set(this);
        RemoveUnfinishedWrites();
        KeptAsidePath = null;
        RepairedAsidePath = null;
        RestoredFromBackup = false;
        var root = ReadFile(SavePath, out var existed, out var mended);
        if (root is not null && mended.Count > 0) KeepBeforeRepair(mended);
        _onDisk = Stamp(SavePath);
        if (root is null && existed)
        {
            Log.LogException(new InvalidDataException("无效的存档文件!"));
            PutAside(SavePath);
        }
        if (root is null && File.Exists(BackupPath))
        {
            root = ReadFile(BackupPath, out _, out _);
            if (root is not null) Log.Warning("SaveManager: the save was unreadable; continuing from the previous copy {0}", BackupPath);
            RestoredFromBackup = root is not null;
        }
        root ??= new SaveData();
        root.Normalize();
        GameSettings.MovePersonalEntries(root.Settings);
        Root = root;
        IsLoaded = true;
        LevelProgress.Data = root.LevelProgress;
        GrantInitialReward();
        Loaded?.Invoke(this);
    }

    /// <summary>Writes the root: the previous file becomes the previous copy, then the new text replaces the file in one rename. Failures are logged, never thrown.</summary>
    public bool Write()
    {
        Log.Info("SaveManager: save path {0}", SavePath);
        if (IsDeleted || !IsLoaded) return false;
        string text;
        try
        {
            Saving?.Invoke(this);
            Root.LevelProgress = LevelProgress.Data ?? Root.LevelProgress;
            Root.SaveTime = TimeUtil.NowUnixSeconds;
            text = JsonUtil.Serialize(Root, Indented);
        }
        catch (Exception e)
        {
            return Failed(e);
        }
        try
        {
            var changedAside = KeepChangedCopy();
            KeepPreviousCopy();
            var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
            AtomicFile.WriteAllBytes(SavePath, bytes);
            var written = new FileInfo(SavePath);
            _onDisk = (written.Length, written.LastWriteTimeUtc, System.Security.Cryptography.SHA256.HashData(bytes));
            LastWriteFailed = false;
            if (changedAside is not null) ChangedOnDisk?.Invoke(changedAside);
            return true;
        }
        catch (Exception e)
        {
            return Failed(e);
        }
    }

    /// <summary>Deletes the file and its previous copy; saves are skipped for the rest of the run.</summary>
    public void Delete()
    {
        IsDeleted = true;
        TryDelete(SavePath);
        TryDelete(BackupPath);
    }

    /// <summary>Replaces the root (for example with a copy adopted from the server) and tells the owners.</summary>
    public void Replace(SaveData root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Normalize();
        Root = root;
        LevelProgress.Data = root.LevelProgress;
        Loaded?.Invoke(this);
    }

    private static bool Indented =>
#if DEBUG
        true;
#else
        false;
#endif

    private bool Failed(Exception e)
    {
        LastWriteFailed = true;
        Log.Error("Invaild Json obj: '{0}' '{1}'", nameof(SaveData), SavePath);
        Log.Error("保存存档失败! {0}", e.Message);
        return false;
    }

    private static SaveData? ReadFile(string path, out bool existed, out List<string> mended)
    {
        mended = new List<string>();
        existed = File.Exists(path);
        if (!existed) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log.Error("SaveManager: cannot read {0}: {1}", path, e.Message);
            return null;
        }
        // The log gets the file's size and kind, never its content: a save holds the player's id and name, and can be huge.
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Json Content is null or enmpty: {0}", Describe(text));
            return null;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject node)
            {
                Log.Error("Invaild Json Content: {0}, not a JSON object", Describe(text));
                return null;
            }
            mended = SaveRepair.Mend(node, typeof(SaveData));
            var root = mended.Count == 0 ? JsonUtil.Deserialize<SaveData>(text) : JsonUtil.Deserialize<SaveData>(node.ToJsonString());
            if (root is null) Log.Error("Invaild Json Content: {0}", Describe(text));
            return root;
        }
        catch (JsonException e)
        {
            Log.Error("Invaild Json Content: {0}; {1} at line {2}, byte {3}{4}", Describe(text), e.GetType().Name,
                (e.LineNumber ?? 0) + 1, e.BytePositionInLine ?? 0, e.Path is { Length: > 0 } p ? ", member " + p : "");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException)
        {
            Log.Error("Invaild Json Content: {0}; {1}", Describe(text), e.GetType().Name);
            return null;
        }
    }

    /// <summary>A save's size and the kind of its first character, for the log.</summary>
    public static string Describe(string text)
    {
        var size = System.Text.Encoding.UTF8.GetByteCount(text).ToString("N0", CultureInfo.InvariantCulture) + " bytes";
        var first = text.AsSpan().TrimStart();
        if (first.IsEmpty) return size + ", blank";
        var kind = first[0] switch
        {
            '{' => "starting like a JSON object",
            '[' => "starting like a JSON list",
            '\0' => "starting with a zero byte",
            '\uFFFD' => "starting with bytes that are not text",
            var c when char.IsControl(c) => "starting with a control character",
            _ => "not starting like JSON",
        };
        return size + ", " + kind;
    }

    // The file as it was stays beside the mended save, so nothing the player had is lost to the mend.
    private void KeepBeforeRepair(List<string> mended)
    {
        foreach (var line in mended) Log.Warning("SaveManager: {0}", line);
        var aside = SavePath + BeforeRepairSuffix + TimeUtil.NowUnixSeconds.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Copy(SavePath, aside, true);
            RepairedAsidePath = aside;
            Log.Warning("SaveManager: {0} member(s) mended; the save as it was is kept as {1}", mended.Count, aside);
        }
        catch (Exception e)
        {
            Log.Error("SaveManager: cannot keep the save as it was before mending: {0}", e.Message);
        }
    }

    // A file another program (or another copy of the game) wrote since this one read it is never written over.
    private string? KeepChangedCopy()
    {
        var now = Stamp(SavePath, _onDisk);
        if (now is null || (_onDisk is { } seen && now.Value.Hash.AsSpan().SequenceEqual(seen.Hash))) return null;
        var aside = SavePath + ChangedSuffix + TimeUtil.NowUnixSeconds.ToString(CultureInfo.InvariantCulture);
        File.Move(SavePath, aside, true);
        ChangedAsidePath = aside;
        Log.Warning("SaveManager: the save changed on disk since it was read; that copy is kept as {0}", aside);
        return aside;
    }

    // The file's length, time and content hash; when length and time match the known stamp, its hash is taken as is.
    private static (long Length, DateTime WrittenAt, byte[] Hash)? Stamp(string path, (long Length, DateTime WrittenAt, byte[] Hash)? known = null)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        var length = info.Length;
        var written = info.LastWriteTimeUtc;
        if (known is { } k && k.Length == length && k.WrittenAt == written) return k;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return (length, written, System.Security.Cryptography.SHA256.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveManager: cannot read {0} to check it: {1}", path, e.Message);
            return known;
        }
    }

    // The unreadable file keeps its content under another name, so the next save cannot overwrite it.
    private void PutAside(string path)
    {
        var aside = path + UnreadableSuffix + TimeUtil.NowUnixSeconds.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, true);
            KeptAsidePath = aside;
            Log.Warning("SaveManager: the unreadable save was kept as {0}", aside);
        }
        catch (Exception e)
        {
            Log.Error("SaveManager: cannot keep the unreadable save aside: {0}", e.Message);
        }
    }

    // Copy then rename, so the previous copy is whole whenever it exists.
    private void KeepPreviousCopy()
    {
        if (!File.Exists(SavePath)) return;
        var tmp = BackupPath + ".tmp";
        File.Copy(SavePath, tmp, true);
        File.Move(tmp, BackupPath, true);
    }

    // A process stopped mid-write leaves its temporary file behind; the save itself is whole.
    private void RemoveUnfinishedWrites()
    {
        var folder = Path.GetDirectoryName(SavePath);
        if (folder is null || !Directory.Exists(folder)) return;
        foreach (var tmp in Directory.GetFiles(folder, "." + FileName + ".*.tmp")) TryDelete(tmp);
        TryDelete(BackupPath + ".tmp");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Error("SaveManager: cannot delete {0}: {1}", path, e.Message);
        }
    }

    private void GrantInitialReward()
    {
        if (Root.InitRewardGiven) return;
#if DEBUG
        Root.Player.IsInsider = true;
#endif
        Root.InitRewardGiven = true;
        var rewardId = Game.Config.GameTable.Instance?.Rule.TryGetValue("PlayerInitReward", out var rule) == true ? rule.StrValue : "";
        if (!string.IsNullOrEmpty(rewardId))
        {
            var bundle = Game.Economy.RewardPackage.CreateFromConfig(new Game.Economy.RewardSpec(rewardId, true), "");
            Game.Economy.RewardPackage.Grant(bundle, false);
        }
        Game.Economy.AvatarModel.PickRandomDefaultHead(Root.Avatar);
    }
}
