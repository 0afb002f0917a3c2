using System.Numerics;
using Game.Play.PathB;

namespace Game.Home;

/// <summary>One slot of the mode-B bar as the level window shows it: the item lying there and where the slot is.</summary>
public sealed class LevelSlot
{
    /// <summary>The item in the slot, or null.</summary>
    public BoardItem? item;

    /// <summary>World position of the slot.</summary>
    public Vector3 position;
}
