namespace Game.Server;

/// <summary>A world system that hands the server link the player (the player model registers one at boot).</summary>
public interface INetPlayerProvider : Engine.IWorldSystem
{
    /// <summary>The player.</summary>
    INetPlayer Player { get; }
}
