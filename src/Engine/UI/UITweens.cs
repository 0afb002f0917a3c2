using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tween shortcuts for the UI: anchored position and size of rect transforms, colour and fade of graphics and canvas groups, image fill.</summary>
public static class UITweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the anchored position's x.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.Y), end, duration).SetTarget(t);

    /// <summary>Moves the anchored position's y.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v), end, duration).SetTarget(t);

    /// <summary>Moves the anchored position with its z.</summary>
    public static Tweener<Vector3> DOAnchorPos3D(this RectTransform t, Vector3 end, float duration) =>
        Tweens.To(() => t.AnchoredPosition3D, v => t.AnchoredPosition3D = v, end, duration).SetTarget(t);

    /// <summary>Resizes through the size delta.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration).SetTarget(t);

    /// <summary>Changes a graphic's colour (images, texts, raw images).</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> DOFade(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), end, duration).SetTarget(g);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float end, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);

    /// <summary>Changes an image's fill amount.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, Mathf.Clamp01(end), duration).SetTarget(image);

    /// <summary>Moves a scroll rect's normalised position.</summary>
    public static Tweener<Vector2> DONormalizedPos(this ScrollRect s, Vector2 end, float duration) =>
        Tweens.To(() => s.NormalizedPosition, v => s.NormalizedPosition = v, end, duration).SetTarget(s);

    /// <summary>Moves a slider's value.</summary>
    public static Tweener<float> DOValue(this Slider s, float end, float duration) =>
        Tweens.To(() => s.Value, v => s.Value = v, end, duration).SetTarget(s);
}
