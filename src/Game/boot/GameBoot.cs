using Game.App;
using Engine;

namespace Game.Boot;

/// <summary>The one way the desktop program (or a test) starts the game in a world.</summary>
public static class GameBoot
{
    /// <summary>Name of the entry's scene object.</summary>
    public const string EntryObjectName = "GameEntry";

    /// <summary>Name of the scene object that holds the UI item pool.</summary>
    public const string PoolObjectName = "UIItemPool";

    /// <summary>Creates the entry object in the world; the start-up then runs frame by frame as the world steps.</summary>
    public static GameEntry Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World.Current = world;
        var go = new GameObject(EntryObjectName);
        // The start scene also carries the shared pool of UI items (toast texts, list rows, reward entries).
        new GameObject(PoolObjectName).AddComponent<Game.UI.Widgets.UIItemPool>();
        return go.AddComponent<GameEntry>();
    }
}
