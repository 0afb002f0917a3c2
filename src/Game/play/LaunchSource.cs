namespace Game.Play;

/// <summary>Where a level was started from.</summary>
public enum LaunchSource
{
    Main = 0,
    Replay = 1,
    DailyChallenge = 2,
}
