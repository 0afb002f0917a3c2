namespace Game.Play.PathB;

/// <summary>What a grid piece does when it is woken or put to sleep.</summary>
public interface IPieceBehaviour
{
    /// <summary>The piece was woken; the arguments are [freed cell, anchor cell, finished list], one bool, or none.</summary>
    void Activate(IReadOnlyList<object> arguments);

    /// <summary>The piece was put to sleep.</summary>
    void Deactivate(IReadOnlyList<object> arguments);
}
