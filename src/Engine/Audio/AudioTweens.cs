namespace Engine.Tweening;

/// <summary>Tween shortcuts on audio sources; each tween targets the source, so killing by source stops the fade.</summary>
public static class AudioTweens
{
    /// <summary>Fades the source's volume to a value over a duration.</summary>
    public static Tweener<float> DOFade(this AudioSource source, float endVolume, float duration) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, Mathf.Clamp01(endVolume), duration).SetTarget(source);
}
