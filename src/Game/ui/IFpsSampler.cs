namespace Game.UI;

/// <summary>The frame-rate sampler the curtain pauses while it covers the screen.</summary>
public interface IFpsSampler
{
    /// <summary>Starts a sample named for where the player is.</summary>
    void Start();

    /// <summary>Ends the running sample.</summary>
    void End();
}
