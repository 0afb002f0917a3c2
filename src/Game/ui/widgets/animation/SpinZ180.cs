using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Widgets;

/// <summary>Turns its object for ever about the view axis, half a turn every five seconds.</summary>
public sealed class SpinZ180 : Behaviour
{
    protected override void Start() =>
        Transform.DOLocalRotate(new Vector3(0, 0, 180), 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
