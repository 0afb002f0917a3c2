using System.Globalization;
using Engine;
using Game.App;
using Game.Play;

namespace Game.Server;

/// <summary>
/// The save file "/data.json" in the persistent data folder. It is written whole through a temporary file and a rename,
/// the previous copy is kept beside it, an unreadable file is put aside (and the previous copy tried) instead of being
/// overwritten, and a failed write is logged and tried again at the next save moment.
/// </summary>
public sealed class SaveManager : IWorldSystem
{
    /// <summary>File name of the save under the data folder.</summary>
    public const string FileName = "data.json";

    /// <summary>Suffix of the previous copy kept beside the save.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Suffix, before a time stamp, of an unreadable save put aside.</summary>
    public const string UnreadableSuffix = ".unreadable-";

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
        RestoredFromBackup = false;
        var root = ReadFile(SavePath, out var existed);
        if (root is null && existed)
        {
            Log.LogException(new InvalidDataException("无效的存档文件!"));
            PutAside(SavePath);
        }
        if (root is null && File.Exists(BackupPath))
        {
            root = ReadFile(BackupPath, out _);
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
            KeepPreviousCopy();
            AtomicFile.WriteAllText(SavePath, text);
            LastWriteFailed = false;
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

    private static SaveData? ReadFile(string path, out bool existed)
    {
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
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Json Content is null or enmpty: '{0}'", text);
            return null;
        }
        try
        {
            var root = JsonUtil.Deserialize<SaveData>(text);
            if (root is null) Log.Error("Invaild Json Content: '{0}'", text);
            return root;
        }
        catch (Exception e)
        {
            Log.Error("Invaild Json Content: '{0}'", text);
            Log.LogException(e);
            return null;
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
