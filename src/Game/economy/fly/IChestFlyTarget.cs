using System.Numerics;

namespace Game.Economy;

/// <summary>A home entry that chest rewards fly to: where its icon is, and its punch when one lands.</summary>
public interface IChestFlyTarget
{
    /// <summary>World position of the entry's icon.</summary>
    Vector3 GetIconPosition();

    /// <summary>The icon's punch on a landing.</summary>
    void PlayPunch();
}
