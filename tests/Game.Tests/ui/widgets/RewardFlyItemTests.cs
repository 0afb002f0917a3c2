/*
 * Plays a RewardFlyItem in a widget scene and checks its timeline by stepping frames of 1/60 s: it
 * rises, fades out by 1.4 s, then hides itself and calls back by about 1.53 s. The second test
 * starts another play halfway through and follows both callbacks, to show that the end of the
 * first play leaves the second alone.
 */
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

// The widget scene sets the screen size and the input, which are process-wide.
public sealed class RewardFlyItemTests
{
    [Fact]
    public void A_play_hides_the_item_after_the_rise_and_fades_it_first()
    {
        using var scene = new WidgetScene();
        var item = WidgetScene.Box("Icon", null, default, new(80, 80)).GameObject.AddComponent<RewardFlyItem>();
        var done = 0;
        item.Play(() => done++);
        scene.Step(84); // 1.4 s: faded, still shown
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(0f, item.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        // 92 steps in all, about 1.53 s, which is past the 1.5 s end.
        scene.Step(8);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(1, done);
        Assert.Equal(30f, item.Transform.Position.Y, 1);
    }

    [Fact]
    public void Replaying_mid_play_restarts_and_the_earlier_play_cannot_hide_it()
    {
        using var scene = new WidgetScene();
        var item = WidgetScene.Box("Icon", null, default, new(80, 80)).GameObject.AddComponent<RewardFlyItem>();
        var first = 0;
        var second = 0;
        item.Play(() => first++);
        scene.Step(42); // 0.7 s
        item.Play(() => second++);
        // Read before any step: Play itself must reset scale and alpha, or leftovers of the first
        // play would show for a frame.
        Assert.Equal(0f, item.Transform.LocalScale.X);
        Assert.Equal(1f, item.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        // The second play is only 50 steps (0.83 s) old here, so the item has to be still active.
        scene.Step(50); // about 1.53 s after the first play
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.True(item.GameObject.ActiveSelf);

        // 95 steps, about 1.58 s, after the second play. The first callback must not run again.
        scene.Step(45); // past 1.5 s after the second play
        Assert.Equal(1, first);
        Assert.Equal(1, second);
        Assert.False(item.GameObject.ActiveSelf);
    }
}
