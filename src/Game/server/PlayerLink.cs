/*
 * Presents the save's player record to the profile windows, the server link and the cloud sync
 * through one object that holds almost no state of its own. Register must run first: it adds the
 * object to the current world and hooks it to the save manager's load and save events. Reads and
 * edits then go straight to PlayerData, AvatarModel and GameSettings, while a rename or avatar
 * change also starts a server sync. The account and ranking state are typed objects in memory,
 * read from JSON nodes of the save and written back when it is saved.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;

namespace Game.Server;

/// <summary>
/// The player model as the server link, the profile windows and the cloud sync see it: identity, name, avatar, switches,
/// lives and the player record, all read from and written to the save. It also carries the account and the rankings'
/// star-change state in and out of the save.
/// </summary>
public sealed class PlayerLink : IProfile, IPlayerRecordSync, INetPlayerProvider, INetPlayer
{
    /// <summary>
    /// Public fields are skipped by System.Text.Json unless IncludeFields is set, so reading and
    /// writing must share these options or field values would be lost.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    /// <summary>
    /// Null until Account is first read; OnLoaded sets it back to null so that the next read takes
    /// the newly loaded save.
    /// </summary>
    private AccountRecord? _account;

    /// <summary>Registers the player model in the current world (once) and ties the account and ranking state to the save.</summary>
    public static PlayerLink Register()
    {
        var world = Engine.World.Current;
        // Returning the known instance keeps the save handlers below from being attached a second
        // time.
        if (world.GetSystem<PlayerLink>() is { } known) return known;
        var link = world.AddSystem(new PlayerLink());
        if (SaveManager.Instance is { } save)
        {
            save.Saving += link.OnSaving;
            save.Loaded += link.OnLoaded;
            // Does for the save already present what the Loaded event does for later loads.
            link.OnLoaded(save);
        }
        return link;
    }

    /// <inheritdoc />
    public INetPlayer Player => this;

    /// <inheritdoc />
    public string PlayerId => PlayerData.Data.PlayerId;

    /// <inheritdoc />
    public string Name => PlayerData.Data.Name;

    /// <inheritdoc />
    public int Level => Math.Max(0, LevelProgress.GetCurrentLevelIndex());

    /// <inheritdoc />
    int INetPlayer.Avatar
    {
        get
        {
            var (head, frame, board) = Avatar;
            return Profile.Pack(head, frame, board);
        }
    }

    /// <inheritdoc />
    public string ServerId { get => PlayerData.Data.ServerId ?? string.Empty; set => PlayerData.Data.ServerId = value; }

    /// <inheritdoc />
    public int Stars => PlayerData.Data.Stars;

    /// <inheritdoc />
    public bool LivesFull => PlayerData.IsLivesFull();

    /// <inheritdoc />
    public void AddLives(int count, string reason) => PlayerData.AddLives(count, reason, true);

    /// <inheritdoc />
    public event Action<string>? NameChanged;

    /// <inheritdoc />
    public bool HasRenamed => PlayerData.HasRenamed();

    /// <inheritdoc />
    public bool IsInsider { get => PlayerData.Data.IsInsider; set => PlayerData.Data.IsInsider = value; }

    /// <inheritdoc />
    public int Rename(string name)
    {
        if (!PlayerData.Rename(name, out var code)) return code;
        // Raised only after PlayerData has stored the name, so a handler reading Name sees the new
        // one.
        NameChanged?.Invoke(name);
        // The rankings cache is cleared in the sync's callback, not before the request is made.
        NetCtrl.Instance.SyncPlayerData(_ => RankManager.ClearCache());
        return 0;
    }

    /// <inheritdoc />
    public (int Head, int Frame, int Board) Avatar => (AvatarModel.GetHeadId(), AvatarModel.GetFrameId(), AvatarModel.GetBoardId());

    /// <inheritdoc />
    public IReadOnlyList<int> HeadIds
    {
        get
        {
            var ids = TableHeadIds();
            return ids.Count > 0 ? ids : FallbackHeads;
        }
    }

    /// <inheritdoc />
    public bool IsHeadUnlocked(int head) => TableHeadIds().Count > 0 ? AvatarModel.IsHeadUnlocked(head) : head is >= 1 and <= FallbackFreeHeads;

    /// <inheritdoc />
    public void SetAvatar(int head, int frame, int board)
    {
        // Without numbered heads in the table only the head is stored, if it is one of the free
        // ones; frame and board are ignored.
        if (TableHeadIds().Count > 0) AvatarModel.SetAvatar(head, frame, board);
        else if (IsHeadUnlocked(head)) AvatarModel.Data.HeadId = head;
        NetCtrl.Instance.SyncPlayerData(_ => RankManager.ClearCache());
    }

    /// <inheritdoc />
    public bool VibrationOn { get => GameSettings.Data.VibrationOn; set => GameSettings.SetVibrationOn(value); }

    /// <inheritdoc />
    public bool MusicOn { get => GameSettings.Data.MusicOn; set => GameSettings.SetMusicOn(value); }

    /// <inheritdoc />
    public bool SoundOn { get => GameSettings.Data.SoundOn; set => GameSettings.SetSoundOn(value); }

    /// <inheritdoc />
    public bool RankNameTipShown { get => GameSettings.GetValue("FIRST_RANK_NAMECHANGE_TIP", false); set => GameSettings.SetValue("FIRST_RANK_NAMECHANGE_TIP", value); }

    /// <inheritdoc />
    public AccountRecord Account => _account ??= Read<AccountRecord>(SaveManager.Data.CloudSync) ?? new AccountRecord();

    /// <inheritdoc />
    public JsonObject ExportRecord() => JsonSerializer.SerializeToNode(PlayerData.Data, Options)!.AsObject();

    /// <inheritdoc />
    public void AdoptRecord(JsonObject record)
    {
        // Reading comes before any assignment, so a record that fails to parse throws and leaves
        // the current one in place.
        var adopted = record.Deserialize<PlayerSaveRecord>(Options) ?? throw new JsonException("the record is empty");
        adopted.Normalize();
        PlayerData.Data = adopted;
        // The view model must be refreshed after the record is swapped, since it holds its own
        // copies of values such as gold and lives.
        PlayerResourcesModel.Instance.Refresh();
        SaveManager.Save();
    }

    // Heads offered when the head table names none by number; the first ones are free.
    private static readonly int[] FallbackHeads = [1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>
    /// Heads 1 to 5 can be chosen; 6 to 8 are offered but stay locked.
    /// </summary>
    private const int FallbackFreeHeads = 5;

    /// <summary>
    /// Keeps only keys made purely of digits: "12" gives 12, while "-1" or "a3" is left out. An
    /// empty result, also given when there is no table, switches the callers to the fallback heads.
    /// </summary>
    private static List<int> TableHeadIds()
    {
        var ids = new List<int>();
        if (HeadTable.Instance is not { } table) return ids;
        foreach (var key in table.Avatar.Keys)
        {
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        }
        return ids;
    }

    private void OnLoaded(SaveManager save)
    {
        _account = null;
        // Ranking state is replaced even when the save has none, so nothing carries over from the
        // previously loaded save.
        RankManager.SaveData = Read<RankSaveData>(save.Root.Rank) ?? new RankSaveData();
    }

    private void OnSaving(SaveManager save)
    {
        // An account that was not read since the last load is still null, and its stored node is
        // then left as it is.
        if (_account is not null) save.Root.CloudSync = JsonSerializer.SerializeToNode(_account, Options)?.AsObject();
        save.Root.Rank = JsonSerializer.SerializeToNode(RankManager.SaveData, Options)?.AsObject();
    }

    /// <summary>
    /// Gives null for a missing node, an empty object or JSON that does not fit T, the last with a
    /// logged error; callers then start from a new object.
    /// </summary>
    private static T? Read<T>(JsonObject? node) where T : class
    {
        if (node is null || node.Count == 0) return null;
        try
        {
            return node.Deserialize<T>(Options);
        }
        catch (JsonException e)
        {
            Log.Error("PlayerLink: a saved {0} could not be read: {1}", typeof(T).Name, e.Message);
            return null;
        }
    }
}
