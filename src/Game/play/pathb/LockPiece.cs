using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Play.PathB;

/// <summary>A key on one cell and the padlocked item it opens on another: any freed neighbour of either starts the opening.</summary>
public sealed class LockPiece : GridPiece
{
    private GameObject? _key;
    private GameObject? _item;

    /// <summary>Goods id of the locked object.</summary>
    public string itemId = "";

    /// <summary>Sets up the lock with its two objects.</summary>
    public void Init(string id, string itemId, IReadOnlyList<Path.Cell> cells, IPieceBehaviour? behaviour, GameObject keyObject, GameObject itemObject, int heldCount)
    {
        base.Init(id, cells, behaviour, heldCount);
        this.itemId = itemId;
        _key = keyObject;
        _item = itemObject;
    }

    /// <summary>The key object and the locked object.</summary>
    public (GameObject? key, GameObject? item) GetObjects() => (_key, _item);

    /// <summary>The key lifts and spins, the padlock rattles.</summary>
    public void PlayArm()
    {
        using var pooled = Tweens.Pooled();
        if (_key is { } k) k.Transform.DOLocalMoveY(k.Transform.LocalPosition.Y + 0.6f, 0.4f).SetEase(Ease.OutBack).SetTarget(k.Transform);
        if (_item is { } i) i.Transform.DOPunchRotation(new Vector3(0, 0, 12), 0.4f).SetTarget(i.Transform);
    }

    /// <summary>The padlock springs open.</summary>
    public void PlayOpen()
    {
        using var pooled = Tweens.Pooled();
        if (_item is { } i) i.Transform.DOPunchScale(new Vector3(0.3f), 0.3f).SetTarget(i.Transform);
    }

    /// <summary>Back at rest.</summary>
    public void PlayIdle() { }
}
