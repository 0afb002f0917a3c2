namespace Game.Server;

/// <summary>What the profile and settings windows read and change of the player; the player model implements it and registers it in the world.</summary>
public interface IProfile : Engine.IWorldSystem
{
    /// <summary>The local player id.</summary>
    string PlayerId { get; }

    /// <summary>The display name.</summary>
    string Name { get; }

    /// <summary>Raised with the new name after a rename.</summary>
    event Action<string>? NameChanged;

    /// <summary>Whether the player has renamed at least once.</summary>
    bool HasRenamed { get; }

    /// <summary>The tester flag.</summary>
    bool IsInsider { get; set; }

    /// <summary>Renames: 0 on success, else a check code (11001 same name, 11002 a character that is not a letter or digit, 11003 too short, 11004 too long).</summary>
    int Rename(string name);

    /// <summary>The current head, frame and board ids (from 1).</summary>
    (int Head, int Frame, int Board) Avatar { get; }

    /// <summary>The head ids offered, in table order.</summary>
    IReadOnlyList<int> HeadIds { get; }

    /// <summary>Whether a head may be chosen.</summary>
    bool IsHeadUnlocked(int head);

    /// <summary>Sets the avatar and tells the server.</summary>
    void SetAvatar(int head, int frame, int board);

    /// <summary>Vibration switch.</summary>
    bool VibrationOn { get; set; }

    /// <summary>Music switch.</summary>
    bool MusicOn { get; set; }

    /// <summary>Sound-effects switch.</summary>
    bool SoundOn { get; set; }

    /// <summary>Whether the rankings window has offered the rename once ("FIRST_RANK_NAMECHANGE_TIP").</summary>
    bool RankNameTipShown { get; set; }
}
