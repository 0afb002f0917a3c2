using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on transforms; each tween targets the transform, so killing by transform stops them.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, v => { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Rotates to world euler angles (degrees), interpolating the angles themselves.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEuler, float duration) =>
        EulerTween(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration).SetTarget(t);

    /// <summary>Rotates to local euler angles (degrees), interpolating the angles themselves.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        EulerTween(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>Punches the local scale and springs back.</summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local position and springs back.</summary>
    public static Tweener<float> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local euler angles and springs back.</summary>
    public static Tweener<float> DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position.</summary>
    public static Tweener<float> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, new Vector3(strength), vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the local scale.</summary>
    public static Tweener<float> DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, new Vector3(strength), vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the local rotation (euler degrees).</summary>
    public static Tweener<float> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, duration, new Vector3(strength), vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Moves along waypoints in world space, starting from the current position.</summary>
    public static Tweener<float> DOPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        PathTween(() => t.Position, v => t.Position = v, waypoints, duration, type, resolution).SetTarget(t);

    /// <summary>Moves along waypoints in local space, starting from the current local position.</summary>
    public static Tweener<float> DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        PathTween(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, type, resolution).SetTarget(t);

    /// <summary>Jumps to a world position in a number of hops of the given height.</summary>
    public static Tweener<float> DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        var start = Vector3.Zero;
        var started = false;
        var p = 0f;
        numJumps = Math.Max(1, numJumps);
        return Tweens.To(() => p, v =>
        {
            p = v;
            if (!started) { start = t.Position; started = true; }
            var pos = Vector3.Lerp(start, end, v);
            var hop = v * numJumps - MathF.Floor(v * numJumps);
            if (v >= 1f) hop = 0f;
            pos.Y += 4f * jumpPower * hop * (1f - hop);
            t.Position = pos;
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Kills the tweens of a target (transform, component, any object); completes them first when asked.</summary>
    public static int DOKill(this object target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Completes the tweens of a target.</summary>
    public static int DOComplete(this object target) => Tweens.Complete(target);

    private static Tweener<Vector3> EulerTween(TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3 end, float duration)
    {
        // Tween the angles as numbers, taking the short way round on each axis.
        return Tweens.To(getter, setter, end, duration, new ValueOps<Vector3>(
            (a, b, k) => new Vector3(a.X + Mathf.DeltaAngle(a.X, b.X) * k,
                                     a.Y + Mathf.DeltaAngle(a.Y, b.Y) * k,
                                     a.Z + Mathf.DeltaAngle(a.Z, b.Z) * k),
            (a, b) => a + b, (a, b) => a - b));
    }

    private static Tweener<float> PathTween(TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution)
    {
        TweenPath? path = null;
        var p = 0f;
        return Tweens.To(() => p, v =>
        {
            p = v;
            if (path is null)
            {
                var pts = new Vector3[waypoints.Length + 1];
                pts[0] = getter();
                Array.Copy(waypoints, 0, pts, 1, waypoints.Length);
                path = new TweenPath(pts, type, resolution);
            }
            setter(path.PointAt(v));
        }, 1f, duration);
    }
}
