/*
 * Shows eight toasts in one go and checks, step by step until none is floating or waiting, that
 * each stays between the bottom of the screen and the top bar. The constructor fixes the screen
 * size and steps the game a little, so that the layout is in place when the bar is measured.
 */
using System.Numerics;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Home;

/// <summary>A burst of toasts at the home screen of the booted game: every toast that floats stays on the screen and below the top bar.</summary>
public sealed class ToastBurstTests : IDisposable
{
    private readonly BootedGame _game = new();

    public ToastBurstTests()
    {
        Engine.Screen.SetSize(540, 960);
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Eight_toasts_at_once_float_below_the_top_bar_and_all_of_them_show()
    {
        var bar = ChildFinder.FindChild(MainWindow.Instance!.RootTransform, "ReferenceLayer/bg/TopBar", false, false) as RectTransform;
        Assert.NotNull(bar);
        var corners = new Vector3[4];
        bar!.GetWorldCorners(corners);
        // World y grows upwards, so the bar's lowest corner is its bottom edge, which no toast's
        // highest corner may pass.
        var barBottom = corners.Min(c => c.Y);
        var shown = new HashSet<string>();
        for (var i = 1; i <= 8; i++) UIHelper.ShowToast("Toast number " + i);
        var toast = ViewStack.Instance.GetWindow<ToastWindow>()!;
        // Waiting toasts keep the loop going as well, since the eight need not all float together;
        // the cap of 1500 steps ends it if they never run out.
        for (var frame = 0; frame < 1500 && (toast.Floating.Count > 0 || toast.Waiting.Count > 0); frame++)
        {
            _game.UI.Host.Step(1);
            foreach (var (text, item) in toast.Floating)
            {
                shown.Add(text);
                ((RectTransform)item.Transform).GetWorldCorners(corners);
                var top = corners.Max(c => c.Y);
                Assert.True(top <= barBottom && corners.Min(c => c.Y) >= 0, $"\"{text}\" spans {corners.Min(c => c.Y)}..{top}; the top bar starts at {barBottom}");
            }
        }
        Assert.Equal(8, shown.Count);
    }
}
