using System.Numerics;
using Engine.Tweening;
using Game.Home;
using Game.Play.Path;
using Game.App;

namespace Game.Play.PathB;

/// <summary>A lock opens when any neighbour of its key or padlock is freed: the key flies to the padlock, both vanish, both cells free.</summary>
public sealed class LockPieceBehaviour : IPieceBehaviour
{
    private readonly LockPiece _key;
    private readonly Action _onHandled;
    private readonly PathStageB _stage;
    private bool _opening;

    /// <summary>A behaviour for a lock, with the stage's action for when it has opened.</summary>
    public LockPieceBehaviour(LockPiece key, Action onHandled, PathStageB stage)
    {
        _key = key;
        _onHandled = onHandled;
        _stage = stage;
    }

    /// <summary>True from the first waking on.</summary>
    public bool Opening => _opening;

    /// <inheritdoc />
    public void Activate(IReadOnlyList<object> arguments)
    {
        // A second waking while the key is on its way would open the lock twice: it is ignored.
        if (_opening) return;
        _opening = true;
        var finished = arguments.Count > 2 ? arguments[2] as List<Cell> : null;
        var anchor = arguments.Count > 1 && arguments[1] is Cell a ? a : _key.FirstCell();
        // Finished at once: the piece map must not wake it again.
        finished?.Add(anchor);
        var (keyObject, itemObject) = _key.GetObjects();
        AudioManager.PlaySound("sound_lock2", false);
        _key.PlayArm();
        using var pooled = Tweens.Pooled();
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.5f);
        if (keyObject is not null && itemObject is not null)
            seq.Append(keyObject.Transform.DOMove(itemObject.Transform.Position + new Vector3(0, 0.1f, -1f), 0.5f));
        else seq.AppendInterval(0.5f);
        seq.AppendCallback(Struck, this);
        seq.AppendInterval(0.6f);
        seq.AppendCallback(Opened, this);
        seq.SetTarget(_key);
    }

    // The key has reached the padlock: it springs open.
    private static readonly Action<object> Struck = static o =>
    {
        AudioManager.PlaySound("sound_lock1", false);
        ((LockPieceBehaviour)o)._key.PlayOpen();
    };

    // Key and padlock vanish and free their cells.
    private static readonly Action<object> Opened = static o =>
    {
        var b = (LockPieceBehaviour)o;
        var (keyObject, itemObject) = b._key.GetObjects();
        keyObject?.SetActive(false);
        itemObject?.SetActive(false);
        foreach (var cell in b._key.GetCells()) b._stage.Finder.SetCellType(cell, CellType.Free);
        b._onHandled();
    };

    /// <inheritdoc />
    public void Deactivate(IReadOnlyList<object> arguments) { }
}
