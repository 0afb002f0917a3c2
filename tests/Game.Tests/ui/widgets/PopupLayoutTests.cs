/*
 * Opens the tip bubble, confirm and toast windows from the packaged templates and measures what
 * they lay out. The constructor fixes the font and a 540×960 screen, since the expected positions
 * depend on both. Tests open windows through the shared ViewStack, step the host so that layout
 * settles, and then compare rectangles or ask a text generator how many characters are visible.
 * The toast tests also need a UIItemPool in the scene before the first toast is opened, and tick
 * UIModule after each step to move the toasts along.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.Tests.UI;
using Game.Tests.UiFx;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

/// <summary>The popups lay out short, long and empty texts inside the screen: the tip bubble wraps and keeps its tail on the target, toasts and confirm messages shrink to fit, toasts do not cover each other.</summary>
public sealed class PopupLayoutTests : IDisposable
{
    /// <summary>
    /// Long enough to need several lines in the bubble and a smaller font in the confirm window and
    /// the toast; accented letters are included.
    /// </summary>
    private const string Long = "Le serveur est occupé. Veuillez réessayer plus tard. Vous êtes hors ligne. Vérifiez votre connexion. "
        + "Un problème est survenu. Veuillez réessayer. Le serveur est occupé. Veuillez réessayer plus tard.";
    private readonly UIFixture _ui = new();

    public PopupLayoutTests()
    {
        TestSprites.Register();
        GameAssets.RegisterAnimationsWithTemplates();
        _ui.UsePackagedTemplates();
        Text.DefaultFont = UiFonts.Default;
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    private TipBubbleWindow OpenBubble(Vector2 target, string text)
    {
        // The window is first opened without arguments and given two frames, so the call that is
        // measured reuses a window that has already been laid out.
        ViewStack.Instance.Open<TipBubbleWindow>();
        _ui.Host.Step(2);
        // The canvas is 1080×1920 units on a 540×960 screen: a unit is half a pixel.
        var bubble = ViewStack.Instance.Open<TipBubbleWindow>(new Vector3(target * 0.5f, 0), text, 0)!;
        _ui.Host.Step(2);
        return bubble;
    }

    /// <summary>
    /// Measures in the space of the bubble's parent, where the tests expect the screen to span 0 to
    /// 1080 across and 0 to 1920 up. The body and the tail can therefore be compared directly with
    /// the target.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) InParent(TipBubbleWindow bubble, Transform what) =>
        UIProjection.CalculateRelativeRectTransformBounds(bubble.View.Parent!, what);

    /// <summary>
    /// The targets cover the middle, both side edges and the top, where the bubble has to flip
    /// below.
    /// </summary>
    [Theory]
    [InlineData(540, 900, "Win 50 coins!")]
    [InlineData(540, 900, Long)]
    [InlineData(30, 900, Long)]
    [InlineData(1050, 900, "Gagnez 50 pièces !")]
    [InlineData(1000, 1880, Long)]
    [InlineData(60, 1900, "Play")]
    public void The_tip_bubble_stays_on_screen_with_its_tail_on_the_target(float x, float y, string text)
    {
        var bubble = OpenBubble(new Vector2(x, y), text);
        var (min, max) = InParent(bubble, bubble.View.Background!);
        Assert.True(min.X >= -0.5f && max.X <= 1080.5f, $"body spans x {min.X}..{max.X}");
        Assert.True(min.Y >= -0.5f && max.Y <= 1920.5f, $"body spans y {min.Y}..{max.Y}");
        // The bubble flips once y passes 1796.6, so the targets at 1880 and 1900 get it below and
        // those at 900 get it above.
        Assert.Equal(y + 23.4f > 1920 - 100, bubble.Below);

        // The tail's tip is on the target unless the target lies beyond the body's straight edge.
        var tail = bubble.View.Tail!;
        var tip = InParent(bubble, tail);
        var tipX = (tip.Min.X + tip.Max.X) / 2f;
        // The tail cannot slide into the last TailInset units at either end of the body. For a
        // target at x = 30 it stops at min.X + TailInset if that is further right.
        var reachable = Math.Clamp(x, min.X + bubble.TailInset, max.X - bubble.TailInset);
        Assert.Equal(reachable, tipX, 1f);
        // A bubble below its target points up, so the tail's top edge is the tip; otherwise the
        // bottom edge is.
        Assert.Equal(y, bubble.Below ? tip.Max.Y : tip.Min.Y, 1f);

        // Long texts wrap within the widest line instead of running off.
        var content = bubble.View.Content!;
        Assert.True(content.RectTransform.Rect.Width <= bubble.MaxTextWidth + 0.5f);
        // Laid out again in the final rectangle, so the visible count tells whether truncation has
        // cut any characters.
        content.CachedTextGenerator.Populate(content.Value, content.GetGenerationSettings(content.RectTransform.Rect.Size));
        Assert.Equal(content.Value.Length, content.CachedTextGenerator.CharacterCountVisible);
        if (text == Long) Assert.True(content.CachedTextGenerator.LineCount >= 2);
    }

    [Fact]
    public void An_empty_tip_shows_no_bubble()
    {
        var bubble = OpenBubble(new Vector2(540, 900), "");
        Assert.False(bubble.View.Background!.GameObject.ActiveSelf);
        Assert.False(bubble.View.Tail!.GameObject.ActiveSelf);
        // Reopening with a real text shows that the hidden state does not stick to the window.
        bubble = OpenBubble(new Vector2(540, 900), "Play");
        Assert.True(bubble.View.Background!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The long text goes into the confirm message twice, joined by a space, and into the toast
    /// once.
    /// </summary>
    [Theory]
    [InlineData("Not enough coins", 1, 1)]
    [InlineData(Long, 2, 1)]
    public void A_confirm_message_and_a_toast_show_all_of_a_long_text(string sentence, int confirmTimes, int toastTimes)
    {
        var question = string.Join(" ", Enumerable.Repeat(sentence, confirmTimes));
        var note = string.Join(" ", Enumerable.Repeat(sentence, toastTimes));
        var confirm = ViewStack.Instance.Open<ConfirmWindow>(question, null, null)!;
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        // The pool gets a frame to set itself up before the toast takes an item from it.
        _ui.Host.Step();
        var toast = ViewStack.Instance.Open<ToastWindow>(note)!;
        _ui.Host.Step(2);
        foreach (var label in new[] { confirm.View.Message!, toast.Floating[note].Label! })
        {
            var generator = label.CachedTextGenerator;
            generator.Populate(label.Value, label.GetGenerationSettings(label.RectTransform.Rect.Size));
            var what = $"{label.GameObject.Name}: {generator.CharacterCountVisible} of {label.Value.Length} shown, {generator.LineCount} lines at {generator.FontSizeUsedForBestFit} in {label.RectTransform.Rect.Size}";
            Assert.True(label.Value.Length == generator.CharacterCountVisible, what);
            // Only the long text has to shrink; for the short one it is enough that every
            // character is visible.
            if (sentence == Long) Assert.True(generator.FontSizeUsedForBestFit < label.FontSize, what);
        }
        EngineObject.DestroyImmediate(pool.GameObject);
    }

    [Fact]
    public void Toasts_shown_together_stack_in_rows_instead_of_covering_each_other()
    {
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        _ui.Host.Step();
        var toast = ViewStack.Instance.Open<ToastWindow>("one")!;
        ViewStack.Instance.Open<ToastWindow>("two");
        ViewStack.Instance.Open<ToastWindow>("three");
        // Twenty steps of 0.02 s make 0.4 s, enough for the rows to move apart while the three
        // toasts are still floating.
        for (var i = 0; i < 20; i++)
        {
            _ui.Host.Step(0.02f);
            UIModule.Instance.Tick();
        }
        // Read from newest to oldest, so the heights must rise: the older a toast, the higher its
        // row. A gap of at least one toast height means that neighbours do not overlap.
        var ys = new[] { "three", "two", "one" }.Select(t => ((RectTransform)toast.Floating[t].Transform).AnchoredPosition.Y).ToArray();
        var height = ((RectTransform)toast.Floating["one"].Transform).Rect.Height;
        Assert.True(ys[1] - ys[0] >= height && ys[2] - ys[1] >= height, $"rows at {string.Join(", ", ys)} for toasts {height} high");
        EngineObject.DestroyImmediate(pool.GameObject);
    }

    [Fact]
    public void A_burst_of_toasts_keeps_three_on_screen_and_floats_the_rest_in_order_as_rows_free()
    {
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        _ui.Host.Step();
        var texts = Enumerable.Range(1, 8).Select(i => "toast " + i).ToArray();
        var toast = ViewStack.Instance.Open<ToastWindow>(texts[0])!;
        foreach (var text in texts.Skip(1)) ViewStack.Instance.Open<ToastWindow>(text);
        ViewStack.Instance.Open<ToastWindow>(texts[5]); // already waiting: not queued twice
        // The keys are sorted because only membership matters here; ordinal order suits the
        // single-digit numbers. The waiting queue is compared as it stands, since its order is the
        // rule under test.
        Assert.Equal(texts[..3], toast.Floating.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(texts[3..], toast.Waiting);

        // Starts with the toasts already floating; the loop adds each newcomer once, which leaves
        // the order of first appearance.
        var shown = new List<string>(toast.Floating.Keys);
        var corners = new Vector3[4];
        // The cap of 2000 frames, 40 s at 0.02 s each, ends the loop if the queue stalls, and the
        // check for an empty queue after it then fails.
        for (var frame = 0; frame < 2000 && (toast.Floating.Count > 0 || toast.Waiting.Count > 0); frame++)
        {
            _ui.Host.Step(0.02f);
            UIModule.Instance.Tick();
            Assert.True(toast.Floating.Count <= ToastWindow.MaxFloating, $"{toast.Floating.Count} toasts float at once");
            foreach (var (text, item) in toast.Floating)
            {
                if (!shown.Contains(text)) shown.Add(text);
                ((RectTransform)item.Transform).GetWorldCorners(corners);
                // World corners are compared with the screen height in pixels, so a row pushed off
                // the top or bottom is caught in any frame.
                Assert.True(corners.All(c => c.Y >= 0 && c.Y <= Screen.Height), $"{text} reaches {corners[1].Y} on a screen {Screen.Height} high");
            }
        }
        Assert.Empty(toast.Waiting);
        Assert.Equal(texts, shown);
        EngineObject.DestroyImmediate(pool.GameObject);
    }
}
