/*
 * Plays one clip against an Image, a CanvasGroup and a RectTransform on the same object, and
 * checks the animated values halfway through and after the end. The curves are linear over one
 * second, so each midpoint is the mean of its two ends.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Clips drive UI properties: image colour and fill, canvas group alpha, rect position and size.</summary>
public class UIAnimatableTests
{
    [Fact]
    public void AClipDrivesImageColourAndFillGroupAlphaAndRectPosition()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas();
        var rt = UITestScene.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var image = rt.GameObject.AddComponent<Image>();
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var clip = new AnimationClip("show");
        clip.SetCurve("", "", "color.a", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("", "", "fillAmount", AnimationCurve.Linear(0, 0.2f, 1, 0.8f));
        clip.SetCurve("", "", "alpha", AnimationCurve.Linear(0, 0.5f, 1, 1));
        clip.SetCurve("", "", "anchoredPosition.x", AnimationCurve.Linear(0, -300, 1, 0));
        // The full name is needed because plain Animation resolves to the namespace
        // Engine.Animation here.
        var player = rt.GameObject.AddComponent<Engine.Animation.Animation>();
        player.AddClip(clip);
        player.Play("show");
        // 30 frames are half a second: alpha 0.5, fill 0.5, group alpha 0.75 and x -150. The
        // ranges leave room for a frame or so of offset.
        scene.Step(30);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        Assert.InRange(group.Alpha, 0.7f, 0.8f);
        Assert.InRange(rt.AnchoredPosition.X, -170f, -130f);
        // 90 frames in all is 1.5 seconds, past the clip's end, so the end values have to hold.
        scene.Step(60);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.Equal(0f, rt.AnchoredPosition.X, 2);
    }
}
