/*
 * Builds tweens that move, turn, scale, punch, shake or jump a transform or lead it along a path,
 * and completes or kills tweens by target. The plain ones hand Tweens.To a reader and a writer of
 * one transform value. Punches, shakes, paths and jumps tween a progress from 0 to 1 instead and
 * work out the transform's value at each write, taking its starting value at the first write.
 * Punches and shakes keep that state in a rented TransformPunch, while paths and jumps keep it in
 * captured locals.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on transforms; each tween targets the transform, so killing by transform stops them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The transform itself is passed as the state object and cast back in static lambdas, so the
    /// accessors capture nothing and need no closure per call.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration, ValueOps.Vector3).SetTarget(t);

    /// <summary>
    /// Each write reads the whole position again and replaces X alone, so Y and Z keep what other
    /// tweens or code set meanwhile. That lets tweens of different axes run on one transform
    /// together.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).Position.X, static (o, v) => { var t = (Transform)o; var p = t.Position; p.X = v; t.Position = p; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).Position.Y, static (o, v) => { var t = (Transform)o; var p = t.Position; p.Y = v; t.Position = p; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).Position.Z, static (o, v) => { var t = (Transform)o; var p = t.Position; p.Z = v; t.Position = p; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration, ValueOps.Vector3).SetTarget(t);

    /// <summary>
    /// Same read, change and write back as for the world axes, but on the local position, so the
    /// value is relative to the parent.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => { var t = (Transform)o; var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => { var t = (Transform)o; var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalPosition.Z, static (o, v) => { var t = (Transform)o; var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, end, duration, ValueOps.Float).SetTarget(t);

    /// <summary>Rotates to world euler angles (degrees), interpolating the angles themselves.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, endEuler, duration, EulerOps).SetTarget(t);

    /// <summary>Rotates to local euler angles (degrees), interpolating the angles themselves.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, endEuler, duration, EulerOps).SetTarget(t);

    /// <summary>
    /// Interpolates the rotation as a whole through the quaternion operations, where DORotate moves
    /// each euler angle on its own.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).Rotation, static (o, v) => ((Transform)o).Rotation = v, end, duration, ValueOps.Quaternion).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalRotation, static (o, v) => ((Transform)o).LocalRotation = v, end, duration, ValueOps.Quaternion).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration, ValueOps.Vector3).SetTarget(t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2) and goes through the vector overload.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>
    /// Only X is replaced in a freshly read scale, so tweens of the other axes are not overwritten.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalScale.X, static (o, v) => { var t = (Transform)o; var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration, ValueOps.Float).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).LocalScale.Y, static (o, v) => { var t = (Transform)o; var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration, ValueOps.Float).SetTarget(t);

    /// <summary>Punches the local scale and springs back.</summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformPunch.Channel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position and springs back.</summary>
    public static Tweener<float> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformPunch.Channel.Position, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local euler angles and springs back.</summary>
    public static Tweener<float> DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformPunch.Channel.Euler, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position.</summary>
    public static Tweener<float> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformPunch.Channel.Position, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale.</summary>
    public static Tweener<float> DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformPunch.Channel.Scale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation (euler degrees).</summary>
    public static Tweener<float> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformPunch.Channel.Euler, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Moves along waypoints in world space, starting from the current position.</summary>
    public static Tweener<float> DOPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        PathTween(() => t.Position, v => t.Position = v, waypoints, duration, type, resolution).SetTarget(t);

    /// <summary>Moves along waypoints in local space, starting from the current local position.</summary>
    public static Tweener<float> DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        PathTween(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, type, resolution).SetTarget(t);

    /// <summary>Jumps to a world position in a number of hops of the given height.</summary>
    public static Tweener<float> DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        // These locals live in the closure for as long as the tween does. Nothing clears the
        // started flag, so a tween that loops or is restarted jumps from the same start again.
        var start = Vector3.Zero;
        var started = false;
        var p = 0f;
        // Zero or a negative count becomes one hop; with zero the hop fraction below would stay 0
        // and the move would be flat.
        numJumps = Math.Max(1, numJumps);
        return Tweens.To(() => p, v =>
        {
            p = v;
            // The start is read at the first write, not at the call, so movement during a delay is
            // taken into account.
            if (!started) { start = t.Position; started = true; }
            var pos = Vector3.Lerp(start, end, v);
            // Fraction of the current hop, from 0 to 1. With 2 jumps, a progress of 0.25 gives 0.5
            // (top of the first hop) and 0.75 gives 1.5 - 1 = 0.5 (top of the second).
            var hop = v * numJumps - MathF.Floor(v * numJumps);
            // From the end on there is no hop, so a progress above 1 does not begin another one.
            if (v >= 1f) hop = 0f;
            // A parabola that is 0 at both ends of a hop and peaks in the middle: at 0.5 it is 4 *
            // 0.5 * 0.5 = 1, so the height is jumpPower. It is added to the interpolated Y, so
            // hops ride on the slope between start and end.
            pos.Y += 4f * jumpPower * hop * (1f - hop);
            t.Position = pos;
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Kills the tweens of a target (transform, component, any object); completes them first when asked.</summary>
    public static int DOKill(this object target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Completes the tweens of a target.</summary>
    public static int DOComplete(this object target) => Tweens.Complete(target);

    /// <summary>
    /// One pair of delegates serves all punches and shakes, because the state arrives as the
    /// argument.
    /// </summary>
    private static readonly Func<object, float> PunchProgress = static o => ((TransformPunch)o).Progress;
    private static readonly Action<object, float> PunchApply = static (o, p) => ((TransformPunch)o).Apply(p);

    private static Tweener<float> Punch(Transform t, TransformPunch.Channel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // The state must be set up before the tween is made: a recycled one may still hold the
        // progress of its last use, and the setup puts it back to 0, where the tween starts.
        var state = TweenService.Current.RentPunch();
        state.SetPunch(t, channel, punch, vibrato, elasticity);
        // Linear, because the punch curve already shapes the motion and another ease would distort
        // its timing. The target is the transform, not the state, so killing by transform finds
        // the tween.
        return Tweens.To(state, PunchProgress, PunchApply, 1f, duration, ValueOps.Float).SetEase(Ease.Linear).SetTarget(t);
    }

    private static Tweener<float> Shake(Transform t, TransformPunch.Channel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var state = TweenService.Current.RentPunch();
        // Duration is needed here as well as in the tween, since it sets the number of offsets:
        // vibrato 10 over 0.5 s gives 5 + 2 = 7, with the first and last zero so the shake begins
        // and ends at rest. The offsets are drawn once, so further loops repeat the same shake.
        state.SetShake(t, channel, duration, strength, vibrato, randomness, fadeOut, RandomSource.Shared);
        return Tweens.To(state, PunchProgress, PunchApply, 1f, duration, ValueOps.Float).SetEase(Ease.Linear).SetTarget(t);
    }

    // Tweens the angles as numbers, taking the short way round on each axis.
    private static readonly ValueOps<Vector3> EulerOps = new(
        (a, b, k) => new Vector3(a.X + Mathf.DeltaAngle(a.X, b.X) * k,
                                 a.Y + Mathf.DeltaAngle(a.Y, b.Y) * k,
                                 a.Z + Mathf.DeltaAngle(a.Z, b.Z) * k),
        (a, b) => a + b, (a, b) => a - b);

    /// <summary>
    /// The accessors decide between world and local space. The target is left to the caller, and no
    /// ease is set here, unlike for jumps and punches.
    /// </summary>
    private static Tweener<float> PathTween(TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution)
    {
        TweenPath? path = null;
        var p = 0f;
        return Tweens.To(() => p, v =>
        {
            p = v;
            // Built at the first write, when the current position is known, then kept, so later
            // loops follow the same path.
            if (path is null)
            {
                // One slot more than the waypoints, for the current position in front: 3 waypoints
                // give 4 points and 3 segments. The array is copied only now, so changes the
                // caller makes before the first write still count and later ones do not. An empty
                // array leaves a single point, which TweenPath refuses with an exception at this
                // moment, not at the call.
                var pts = new Vector3[waypoints.Length + 1];
                pts[0] = getter();
                Array.Copy(waypoints, 0, pts, 1, waypoints.Length);
                path = new TweenPath(pts, type, resolution);
            }
            // The progress is a fraction of the path's length, not of its segments, so long and
            // short segments are passed at the same pace. PointAt clamps it, so an ease that
            // overshoots stops at the path's ends.
            setter(path.PointAt(v));
        }, 1f, duration);
    }
}
