namespace Game.Play;

/// <summary>At home, or in a level.</summary>
public enum LevelState
{
    Home = 0,
    InLevel = 1,
}
