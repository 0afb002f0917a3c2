namespace Game.Play;

/// <summary>Which controller plays <see cref="GameType.Path"/> levels: the single board (A) or the twin board (B).</summary>
public enum PathModeChoice
{
    A = 0,
    B = 1,
}
