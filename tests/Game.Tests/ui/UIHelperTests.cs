/*
 * Runs the toast, transition and loading text helpers against the game's packaged templates. Time
 * moves only through explicit TimerManager ticks, so the dot sequence does not depend on the real
 * clock.
 */
using Game.Boot;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIHelperTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public UIHelperTests()
    {
        _ui.UsePackagedTemplates();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void An_error_code_without_tip_text_shows_nothing_and_a_plain_transition_runs_at_once()
    {
        UIHelper.ShowErrorToast(987654);
        Assert.Empty(ViewStack.Instance.Windows);

        var ran = 0;
        TransitionHelper.Run(() => ran++, false, TransitionHelper.Mode.LeaveLevel);
        Assert.Equal(1, ran);
        Assert.False(TransitionHelper.IsTransitionOpen);
        // With no transition open, a curtain action set now is not run, so the counter stays at 1.
        TransitionHelper.SetCurtainAction(() => ran++);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_loading_text_cycles_through_one_to_four_dots()
    {
        var loading = ViewStack.Instance.Open<LoadingWindow>()!;
        var seen = new List<int>();
        for (var n = 1; n <= 6; n++)
        {
            // Each 0.24 s tick moves the text one step, and the fifth wraps from four dots back to
            // one.
            TimerManager.Instance.Tick(0.24f);
            seen.Add(loading.LoadingText.Count(c => c == '.'));
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 2 }, seen);

        ViewStack.Instance.Close<LoadingWindow>();
        TimerManager.Instance.Tick(0.24f);
        // The last text had two dots; a tick after closing must not move it to three.
        Assert.Equal(2, loading.LoadingText.Count(c => c == '.'));
    }
}
