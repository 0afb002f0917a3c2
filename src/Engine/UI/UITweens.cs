using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tween shortcuts for the UI: anchored position and size of rect transforms, colour and fade of graphics and canvas groups, image fill.</summary>
public static class UITweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration, ValueOps.Vector2).SetTarget(t);

    /// <summary>Moves the anchored position's x.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) => { var t = (RectTransform)o; t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.Y); }, end, duration, ValueOps.Float).SetTarget(t);

    /// <summary>Moves the anchored position's y.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) => { var t = (RectTransform)o; t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v); }, end, duration, ValueOps.Float).SetTarget(t);

    /// <summary>Moves the anchored position with its z.</summary>
    public static Tweener<Vector3> DOAnchorPos3D(this RectTransform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition3D, static (o, v) => ((RectTransform)o).AnchoredPosition3D = v, end, duration, ValueOps.Vector3).SetTarget(t);

    /// <summary>Resizes through the size delta.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration, ValueOps.Vector2).SetTarget(t);

    /// <summary>Changes a graphic's colour (images, texts, raw images).</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color end, float duration) =>
        Tweens.To(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, end, duration, ValueOps.Color).SetTarget(g);

    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> DOFade(this Graphic g, float end, float duration) =>
        Tweens.To(g, static o => ((Graphic)o).Color.A, static (o, v) => { var g = (Graphic)o; g.Color = g.Color.WithAlpha(v); }, end, duration, ValueOps.Float).SetTarget(g);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float end, float duration) =>
        Tweens.To(g, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, end, duration, ValueOps.Float).SetTarget(g);

    /// <summary>Changes an image's fill amount.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, Mathf.Clamp01(end), duration, ValueOps.Float).SetTarget(image);

    /// <summary>Moves a scroll rect's normalised position.</summary>
    public static Tweener<Vector2> DONormalizedPos(this ScrollRect s, Vector2 end, float duration) =>
        Tweens.To(s, static o => ((ScrollRect)o).NormalizedPosition, static (o, v) => ((ScrollRect)o).NormalizedPosition = v, end, duration, ValueOps.Vector2).SetTarget(s);

    /// <summary>Moves a slider's value.</summary>
    public static Tweener<float> DOValue(this Slider s, float end, float duration) =>
        Tweens.To(s, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v, end, duration, ValueOps.Float).SetTarget(s);
}
