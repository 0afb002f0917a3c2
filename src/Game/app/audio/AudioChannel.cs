namespace Game.App;

/// <summary>The audio manager's channels: the in-game music (0 and 3), the home music (1) and the stars falling (2).</summary>
public static class AudioChannel
{
    /// <summary>The in-game music.</summary>
    public const int GameMusic = 0;

    /// <summary>The home music.</summary>
    public const int HomeMusic = 1;

    /// <summary>The stars falling at a level's end.</summary>
    public const int StarsFall = 2;

    /// <summary>The in-game music of the later modes (the same music source).</summary>
    public const int GameMusicAlt = 3;
}
