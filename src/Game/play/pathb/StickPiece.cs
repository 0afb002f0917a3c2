using System.Numerics;
using Engine.Tweening;

namespace Game.Play.PathB;

/// <summary>A stick across three cells: falls flat when the cell behind it is freed, which opens its two ends.</summary>
public sealed class StickPiece : GridPiece
{
    /// <summary>True once it has fallen.</summary>
    public bool Fallen { get; private set; }

    /// <summary>Tips the stick over and sinks it into the board.</summary>
    public void PlayFall()
    {
        Fallen = true;
        var t = Transform;
        Tweens.Kill(t);
        using var pooled = Tweens.Pooled();
        t.DOLocalMoveY(-0.45f, 0.35f).SetEase(Ease.InBack).SetTarget(t);
        t.DOScale(new Vector3(t.LocalScale.X, 0.25f, t.LocalScale.Z), 0.35f).SetTarget(t);
    }
}
