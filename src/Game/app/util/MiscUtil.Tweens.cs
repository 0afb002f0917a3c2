using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.App;

public static partial class MiscUtil
{
    /// <summary>A paused, not auto-killed tween of the local y.</summary>
    public static Tween TweenLocalMoveY(Transform t, float y, float duration, int ease) => Hold(t.DOLocalMoveY(y, duration), ease);

    /// <summary>A paused, not auto-killed tween of the local x.</summary>
    public static Tween TweenLocalMoveX(Transform t, float x, float duration, int ease) => Hold(t.DOLocalMoveX(x, duration), ease);

    /// <summary>A paused, not auto-killed tween of the world x.</summary>
    public static Tween TweenMoveX(Transform t, float x, float duration, int ease) => Hold(t.DOMoveX(x, duration), ease);

    /// <summary>A paused, not auto-killed tween of the world y.</summary>
    public static Tween TweenMoveY(Transform t, float y, float duration, int ease) => Hold(t.DOMoveY(y, duration), ease);

    /// <summary>A paused, not auto-killed tween of the world position.</summary>
    public static Tween TweenMove(Transform t, Vector3 position, float duration, int ease) => Hold(t.DOMove(position, duration), ease);

    /// <summary>A paused, not auto-killed tween to another transform's position at build time.</summary>
    public static Tween TweenMove(Transform t, Transform target, float duration, int ease) => Hold(t.DOMove(target.Position, duration), ease);

    /// <summary>A paused, not auto-killed tween of the world euler angles (turns past 360° allowed).</summary>
    public static Tween TweenRotate(Transform t, Vector3 euler, float duration, int ease) => Hold(t.DORotate(euler, duration), ease);

    /// <summary>A paused, not auto-killed tween that adds the euler angles to the current local rotation.</summary>
    public static Tween TweenLocalRotate(Transform t, Vector3 euler, float duration, int ease) =>
        Hold(t.DOLocalRotate(euler, duration).SetRelative(), ease);

    /// <summary>A paused, not auto-killed tween to a rotation.</summary>
    public static Tween TweenRotateQuaternion(Transform t, Quaternion rotation, float duration, int ease) =>
        Hold(t.DORotateQuaternion(rotation, duration), ease);

    /// <summary>A paused, not auto-killed tween of the local scale.</summary>
    public static Tween TweenScale(Transform t, Vector3 scale, float duration, int ease) => Hold(t.DOScale(scale, duration), ease);

    /// <summary>A paused, not auto-killed tween of an image's colour.</summary>
    public static Tween TweenColor(Image image, Color colour, float duration, int ease) => Hold(image.DOColor(colour, duration), ease);

    /// <summary>A paused, not auto-killed Catmull-Rom path tween (resolution 10, no ease set).</summary>
    public static Tween TweenPath(Transform t, Vector3[] path, float duration) =>
        t.DOPath(path, duration, PathType.CatmullRom, 10).Pause().SetAutoKill(false);

    private static Tween Hold<T>(T tween, int ease) where T : Tween => tween.SetEase((Ease)ease).Pause().SetAutoKill(false);
}
