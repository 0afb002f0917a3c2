using Engine;

namespace Game.Server;

/// <summary>Stand-in player for the server link until the player model provides <see cref="INetPlayer"/>: a fresh id and in-memory values.</summary>
public sealed class NetPlayerStandIn : INetPlayer, IWorldSystem
{
    /// <inheritdoc />
    public string PlayerId { get; set; } = Guid.NewGuid().ToString("N");

    /// <inheritdoc />
    public string Name { get; set; } = "Player";

    /// <inheritdoc />
    public int Level { get; set; }

    /// <inheritdoc />
    public int Avatar { get; set; }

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
}
