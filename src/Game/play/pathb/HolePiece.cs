using Engine;

namespace Game.Play.PathB;

/// <summary>A hole (cave): wakes before anything else round a freed cell and sends out its items one by one, last first.</summary>
public sealed class HolePiece : GridPiece
{
    /// <summary>The glowing portal over the hole while it holds items.</summary>
    public GameObject? portal;

    /// <inheritdoc />
    public override void Init(string id, IReadOnlyList<Path.Cell> cells, IPieceBehaviour? behaviour, int heldCount)
    {
        priority = 0;
        base.Init(id, cells, behaviour, heldCount);
        if (portal is not null && !portal.IsDestroyed) Destroy(portal);
        portal = PathBAssets.Spawn(PathBAssets.Portal, Transform);
    }

    /// <summary>The behaviour acts first and the flag follows, so the behaviour still sees the piece asleep.</summary>
    public override void SetActive(bool awake, IReadOnlyList<object> arguments)
    {
        if (awake) OnActivated(arguments);
        else OnDeactivated(NoArguments);
        isAwake = awake;
    }

    /// <summary>Removes and returns the last held item, or null.</summary>
    public BoardItem? TakeNext() => TakeLast();

    /// <summary>Number of items still held.</summary>
    public int RemainingCount() => HeldItems.Count;
}
