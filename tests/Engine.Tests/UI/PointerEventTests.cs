/*
 * Drives simulated pointer input through an event system and checks which UI components react. The
 * pointer tests build a UITestScene with an event system and a canvas, run a frame, then press,
 * move and release through scene.Pointer and compare handler logs, click counts, colours or
 * positions. Three of them share ScrollWithButton, whose button lies under a label and inside a
 * scroll view, so a press has to travel up the hierarchy to be handled. The toggle test sets IsOn
 * directly and needs neither canvas nor pointer.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Appends one word per callback, so a test can compare the whole sequence and notice a
    /// missing, extra or misplaced event. It implements no drag interface; drags have to be
    /// observed by another component.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnDrop(PointerEventData e) => Log.Add("drop");
    }

    /// <summary>
    /// Half of 1080 by 1920, the size of a canvas in reference units; boxes placed at zero on a
    /// canvas have their middle here.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Builds view, content, button and label so that all four cover Centre. The caller owns the
    /// returned scene and has to dispose it.
    /// </summary>
    private static (UITestScene scene, ScrollRect scroll, RectTransform content, Button button) ScrollWithButton()
    {
        var scene = new UITestScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var view = UITestScene.Box("view", canvas.Transform, Vector2.Zero, new Vector2(800, 800));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Anchored along the view's top edge: the width follows the view (800) and the height is
        // 3000, which leaves 3000 - 800 = 2200 units to scroll. An upward drag therefore moves the
        // content to a positive AnchoredPosition.Y without soon reaching the end.
        var content = UITestScene.Rect("content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3000));
        scroll.Content = content;
        scroll.Horizontal = false;
        // Hangs from the content's top edge and is 800 tall like the view, so the button's middle,
        // where the label sits, falls on Centre.
        var btn = UITestScene.Rect("btn", content, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 800));
        btn.GameObject.AddComponent<Image>();
        var label = UITestScene.Box("label", btn, Vector2.Zero, new Vector2(100, 100));
        label.GameObject.AddComponent<Image>(); // hit first, bubbles to the button
        var button = btn.GameObject.AddComponent<Button>();
        // Runs a frame before any input, so the tests press on a hierarchy that has already been
        // updated.
        scene.Step();
        return (scene, scroll, content, button);
    }

    [Theory]
    [InlineData(0f, 1, 0f)]
    [InlineData(6f, 1, 0f)]     // below the 10-pixel threshold: still a click, no drag
    [InlineData(60f, 0, 40f)]   // past the threshold: the scroll view drags from there on, the click is cancelled
    public void Click_versus_drag_threshold_with_bubbling(float moveY, int expectedClicks, float expectedContentY)
    {
        var (scene, _, content, button) = ScrollWithButton();
        // The scene arrives inside a tuple, so a second variable is needed to have it disposed
        // when the test ends.
        using var _s = scene;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Pointer.PressAt(Centre);
        scene.Pointer.MoveTo(Centre + new Vector2(0, moveY), 3);
        scene.Pointer.Release();
        Assert.Equal(expectedClicks, clicks);
        // A 60-pixel move is accepted anywhere from 40 to 60, because the travel spent before the
        // drag starts need not reach the content. The two click rows must leave it at 0, to one
        // decimal.
        if (expectedContentY == 0) Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        else Assert.InRange(content.AnchoredPosition.Y, expectedContentY, expectedContentY + 20);
    }

    [Fact]
    public void Enter_exit_down_up_and_drop_reach_the_nearest_handlers()
    {
        using var scene = new UITestScene();
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        // Relative to the centre, a covers x from -400 to -200 and b from 200 to 400, so the
        // pointer crosses empty canvas between them.
        var a = UITestScene.Box("a", canvas.Transform, new Vector2(-300, 0), new Vector2(200, 200));
        a.GameObject.AddComponent<Image>();
        var ra = a.GameObject.AddComponent<Recorder>();
        var b = UITestScene.Box("b", canvas.Transform, new Vector2(300, 0), new Vector2(200, 200));
        b.GameObject.AddComponent<Image>();
        var rb = b.GameObject.AddComponent<Recorder>();
        var drag = a.GameObject.AddComponent<EventTrigger>();
        var dragged = 0;
        // This entry counts the drag events on a, which Recorder can't see.
        var entry = new EventTrigger.Entry { EventID = EventTriggerType.Drag };
        entry.Callback.AddListener(_ => dragged++);
        drag.Triggers.Add(entry);
        scene.Step();

        scene.Pointer.MoveTo(Centre + new Vector2(-300, 0));
        scene.Pointer.PressAt(Centre + new Vector2(-300, 0));
        scene.Pointer.MoveTo(Centre + new Vector2(300, 0), 4);
        scene.Pointer.Release();
        // The press ties the pointer to a: it still gets "up" after "exit", although the release
        // happens over b. For its part b sees only "enter" and "drop", not "up".
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, ra.Log);
        Assert.Equal(new[] { "enter", "drop" }, rb.Log);
        // A lower bound, as movement under the drag threshold raises no drag event.
        Assert.True(dragged >= 3);
    }

    [Fact]
    public void Disabled_button_and_non_interactable_group_ignore_clicks()
    {
        var (scene, _, _, button) = ScrollWithButton();
        using var _s = scene;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        scene.Pointer.Click(Centre);
        // Switched back on first, so that the next click can be stopped only by the group.
        button.Interactable = true;
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Pointer.Click(Centre);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        // The same click now counts, which shows that the two earlier ones were refused and did
        // not simply miss the button.
        scene.Pointer.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Scale_transition_squashes_while_pressed_and_colour_tint_follows_the_state()
    {
        var (scene, _, _, button) = ScrollWithButton();
        using var _s = scene;
        button.Transition = SelectableTransition.Scale;
        var c = new Vector2(540, 960);
        scene.Pointer.PressAt(c);
        // Checked straight after the press with no frame in between, so the scale has to jump
        // rather than fade.
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);
        scene.Pointer.Release();
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);

        button.Transition = SelectableTransition.ColorTint;
        scene.Pointer.PressAt(c);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.NotEqual(ColorBlock.Default.PressedColor, button.TargetGraphic!.TintColor); // fading, not jumped
        scene.Step(12);                                                                   // past the 0.1 s fade
        Assert.Equal(ColorBlock.Default.PressedColor, button.TargetGraphic!.TintColor);
        scene.Pointer.Release();
        // No pointer event follows; the disabled colour must come from the state change alone,
        // after its own fade.
        button.Interactable = false;
        scene.Step(12);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var scene = new UITestScene();
        var root = UITestScene.Box("r", null, Vector2.Zero, new Vector2(10, 10));
        var group = root.GameObject.AddComponent<ToggleGroup>();
        var t1 = UITestScene.Box("t1", root, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Toggle>();
        var t2 = UITestScene.Box("t2", root, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Toggle>();
        // Both toggles join the group before either is switched on, since the group is what turns
        // one off when the other goes on.
        t1.Group = group; t2.Group = group;
        var changes = new List<bool>();
        t1.OnValueChanged.AddListener(changes.Add);
        t1.IsOn = true;
        t2.IsOn = true;
        Assert.False(t1.IsOn);
        t2.IsOn = false; // the last one on cannot go off
        Assert.True(t2.IsOn);
        // Only t1 is recorded: true when it is set, false when t2 takes over. The refused change
        // on t2 leaves no trace here.
        Assert.Equal(new[] { true, false }, changes);
    }
}
