using Engine;

namespace Game.Server;

/// <summary>Stand-in player for the server link and the profile windows until the player model provides <see cref="INetPlayer"/> and <see cref="IProfile"/>: a fresh id and in-memory values.</summary>
public sealed class NetPlayerStandIn : INetPlayer, IProfile
{
    /// <inheritdoc />
    public string PlayerId { get; set; } = Guid.NewGuid().ToString("N");

    /// <inheritdoc />
    public string Name { get; set; } = "Player";

    /// <inheritdoc />
    public int Level { get; set; }

    /// <inheritdoc />
    int INetPlayer.Avatar => _packedAvatar;

    private int _packedAvatar;

    /// <inheritdoc />
    public string ServerId { get; set; } = string.Empty;

    /// <inheritdoc />
    public int Stars { get; set; }

    /// <summary>Current lives.</summary>
    public int Lives { get; set; } = 5;

    /// <summary>The lives limit.</summary>
    public int MaxLives { get; set; } = 5;

    /// <inheritdoc />
    public bool LivesFull => Lives >= MaxLives;

    /// <summary>Reasons of every lives change, oldest first.</summary>
    public List<string> LifeReasons { get; } = new();

    /// <inheritdoc />
    public void AddLives(int count, string reason)
    {
        Lives += count;
        LifeReasons.Add(reason);
    }

    /// <inheritdoc />
    public event Action<string>? NameChanged;

    /// <inheritdoc />
    public bool HasRenamed => RenameCount > 0;

    /// <summary>Successful renames.</summary>
    public int RenameCount { get; set; }

    /// <inheritdoc />
    public bool IsInsider { get; set; }

    /// <inheritdoc />
    public int Rename(string name)
    {
        var code = NameRules.Check(Name, name, Game.Config.ConstConfig.GetIntOr("PlayerNameLenMin", NameRules.DefaultMin), Game.Config.ConstConfig.GetIntOr("PlayerNameLenMax", NameRules.DefaultMax));
        if (code != 0) return code;
        Name = name;
        RenameCount++;
        NameChanged?.Invoke(name);
        NetCtrl.Instance.SyncPlayerData(_ => RankManager.ClearCache());
        return 0;
    }

    /// <inheritdoc />
    public (int Head, int Frame, int Board) Avatar { get; private set; } = (1, 1, 1);

    /// <inheritdoc />
    public IReadOnlyList<int> HeadIds { get; set; } = Enumerable.Range(1, 8).ToArray();

    /// <summary>Heads that may be chosen.</summary>
    public HashSet<int> UnlockedHeads { get; } = [1, 2, 3, 4, 5];

    /// <inheritdoc />
    public bool IsHeadUnlocked(int head) => UnlockedHeads.Contains(head);

    /// <inheritdoc />
    public void SetAvatar(int head, int frame, int board)
    {
        Avatar = (head, frame, board);
        _packedAvatar = Profile.Pack(head, frame, board);
        NetCtrl.Instance.SyncPlayerData(_ => RankManager.ClearCache());
    }

    /// <inheritdoc />
    public bool VibrationOn { get; set; } = true;

    /// <inheritdoc />
    public bool MusicOn { get; set; } = true;

    /// <inheritdoc />
    public bool SoundOn { get; set; } = true;

    /// <inheritdoc />
    public bool RankNameTipShown { get; set; }
}
