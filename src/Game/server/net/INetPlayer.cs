namespace Game.Server;

/// <summary>What the server link reads and writes of the player: the narrow view the player model fulfils.</summary>
public interface INetPlayer
{
    /// <summary>The device's player id sent with the login.</summary>
    string PlayerId { get; }

    /// <summary>The player's name.</summary>
    string Name { get; }

    /// <summary>The current level index.</summary>
    int Level { get; }

    /// <summary>The packed avatar id.</summary>
    int Avatar { get; }

    /// <summary>The id the server gave the player ("_id" of the login record); empty before the first login.</summary>
    string ServerId { get; set; }

    /// <summary>The star total.</summary>
    int Stars { get; }

    /// <summary>Whether the lives are at their limit.</summary>
    bool LivesFull { get; }

    /// <summary>Adds lives with a reason text.</summary>
    void AddLives(int count, string reason);
}
