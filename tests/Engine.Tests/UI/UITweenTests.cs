/*
 * Starts tween shortcuts on a rect, an image and a canvas group, checks one value midway and all
 * of them after the end, then kills a running tween by its target. The rect has no canvas or
 * parent, as the tweens need only the world's clock.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Shortcuts_reach_their_ends_and_die_with_their_target()
    {
        using var scene = new UITestScene();
        var rt = UITestScene.Box("b", null, Vector2.Zero, new Vector2(100, 100));
        var img = rt.GameObject.AddComponent<Image>();
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        rt.DOAnchorPos(new Vector2(200, -50), 0.5f).SetEase(Ease.Linear);
        rt.DOSizeDelta(new Vector2(300, 40), 0.5f);
        img.DOFillAmount(0.25f, 0.5f);
        group.DOFade(0f, 0.5f);
        img.DOColor(Color.Red, 0.5f);
        // 15 frames are 0.25 of the 0.5 seconds, so the linear x is near 100 of 200. The 20 frames
        // that follow run past the end.
        scene.Step(15);
        Assert.InRange(rt.AnchoredPosition.X, 80f, 120f);
        scene.Step(20);
        Assert.Equal(new Vector2(200, -50), rt.AnchoredPosition);
        Assert.Equal(new Vector2(300, 40), rt.SizeDelta);
        Assert.Equal(0.25f, img.FillAmount, 4);
        Assert.Equal(0f, group.Alpha, 4);
        Assert.Equal(Color.Red, img.Color);

        rt.DOAnchorPosX(0, 1f);
        scene.Step(10);
        // A count of 1 also shows that the two finished tweens on this rect are no longer held.
        Assert.Equal(1, Tweens.Kill(rt));
        var x = rt.AnchoredPosition.X;
        scene.Step(10);
        Assert.Equal(x, rt.AnchoredPosition.X);
    }
}
