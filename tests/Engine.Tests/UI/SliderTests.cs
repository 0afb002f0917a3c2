/*
 * Presses and drags a slider with the synthetic pointer, then sets its value from code, and checks
 * that value, fill, handle and change event agree. The slider is 400 wide and centred on x = 540,
 * so it runs from 340 to 740 on screen and maps to whole values from 0 to 10.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Pressing_and_dragging_sets_the_value_and_moves_the_fill_and_handle()
    {
        using var scene = new UITestScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var root = UITestScene.Box("slider", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        root.GameObject.AddComponent<Image>();
        var slider = root.GameObject.AddComponent<Slider>();
        var area = UITestScene.Fill("fill area", root);
        slider.FillRect = UITestScene.Fill("fill", area);
        slider.HandleRect = UITestScene.Box("handle", root, Vector2.Zero, new Vector2(20, 40));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        scene.Step();

        // x = 460 is 120 units past the left end at 340, and 120 / 400 of the range 0 to 10 is 3.
        scene.Pointer.PressAt(new Vector2(540 - 80, 960)); // three tenths in
        Assert.Equal(3f, slider.Value);
        scene.Pointer.MoveTo(new Vector2(540 + 200, 960), 3);
        scene.Pointer.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1, 1), slider.FillRect.AnchorMax);
        Assert.Equal(new Vector2(1, 0), slider.HandleRect.AnchorMin);
        Assert.Equal(10f, values[^1]);

        // The fill anchor moves to 4 / 10, yet the last recorded value stays 10, which shows that
        // no event was raised.
        slider.SetValueWithoutNotify(4);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(0.4f, slider.FillRect.AnchorMax.X, 4);
        slider.Value = 99;
        Assert.Equal(10f, slider.Value);
    }
}
