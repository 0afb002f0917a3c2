/*
 * Runs the rate prompt through the booted game: requested through UIHelper, opened by the action
 * queue and answered by a tap on Later or Rate. The constructor adds levels 5 and 6 to the path
 * table and makes level 6 current, the lowest level at which the prompt is offered. OpenQueued
 * waits for the window and then steps 30 times more, so that its callers act on a prompt that has
 * finished popping open. Rating sets a flag in PlayerModel, which keeps later requests from
 * opening anything.
 */
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The rate prompt of the running game: queued through the UI helper after level 5 until the player has rated, tapped as a player would.</summary>
public sealed class RatePromptTests : IDisposable
{
    private readonly BootedGame _game = new();

    public RatePromptTests()
    {
        // The packaged levels start at one: levels 5 and 6 are copies of it.
        LevelTables.DefaultGameType = GameType.Path;
        var levels = Level702Table.Instance!.Levels;
        foreach (var index in new[] { 5, 6 })
        {
            // Each level gets its own clone, because setting the index on L001 itself would change
            // that level and leave all three keys sharing one record.
            var copy = levels["L001"].Clone();
            copy.Index = index;
            levels["L00" + index] = copy;
        }
        AtLevel(6);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static void AtLevel(int index) => LevelProgress.Data = new LevelProgressRecord { CurrentLevelName = "L00" + index };

    private RatePromptWindow? Prompt => ViewStack.Instance.GetWindow<RatePromptWindow>();

    private RatePromptWindow OpenQueued(string text)
    {
        UIHelper.OpenRatePrompt(text);
        Assert.True(_game.UI.Host.StepUntil(() => Prompt is { IsOpen: true }, 120), "the rate prompt did not open");
        _game.UI.Host.Step(30);
        return Prompt!;
    }

    [Fact]
    public void It_is_queued_after_a_short_wait_shows_its_text_and_holds_the_queue_until_it_closes()
    {
        UIHelper.OpenRatePrompt("Having fun?");
        var after = 0;
        // This entry is queued behind the prompt and its condition is already true, so the prompt
        // alone holds it back: after stays 0 while the window is open and becomes 1 once it has
        // closed.
        ActionQueue.Enqueue(() => after++, () => true, "after the prompt");
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<RatePromptWindow>());

        Assert.True(_game.UI.Host.StepUntil(() => Prompt is { IsOpen: true }, 120), "the rate prompt did not open");
        var panel = Prompt!.RootObject!.Transform.Find("ReferenceLayer/bg/Image")!;
        // The scale is read on the very step the window opens, while the panel is still below full
        // size; 30 steps later it has reached 1.
        Assert.True(panel.LocalScale.X < 0.99f, "the prompt did not pop open");
        _game.UI.Host.Step(30);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal("Having fun?", Prompt!.Text);
        Assert.Contains("Having fun?", _game.ShownTexts());
        Assert.Contains("Rate us", _game.ShownTexts());
        Assert.Equal(0, after);

        _game.Tap(Prompt.View.Later);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<RatePromptWindow>());
        Assert.Equal(1, after);
    }

    /// <summary>
    /// Each case breaks one condition only: level 5 with a player who has not rated, and level 6,
    /// which would qualify, with one who has.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void It_is_not_offered_at_level_five_or_below_nor_once_the_player_has_rated(int level, bool rated)
    {
        AtLevel(level);
        PlayerModel.HasRated = rated;
        UIHelper.OpenRatePrompt("Having fun?");
        _game.UI.Host.Step(120);
        Assert.Null(Prompt);
    }

    [Fact]
    public void Rate_marks_the_player_as_rated_closes_and_says_once_in_the_log_that_there_is_no_store_page()
    {
        _game.Tap(OpenQueued("").View.Rate);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<RatePromptWindow>());
        Assert.True(PlayerModel.HasRated);
        Assert.Single(_game.Logged, m => m.Contains("no store page", StringComparison.Ordinal));

        // Opening the window directly on the ViewStack goes round the check that UIHelper makes,
        // so Rate can be tapped a second time. The log must still hold its single entry, and the
        // request through UIHelper that follows must open nothing.
        ViewStack.Instance.Open<RatePromptWindow>("again");
        _game.UI.Host.Step(30);
        _game.Tap(Prompt!.View.Rate);
        Assert.Single(_game.Logged);

        UIHelper.OpenRatePrompt("Having fun?");
        _game.UI.Host.Step(120);
        Assert.False(ViewStack.Instance.IsOpen<RatePromptWindow>());
    }

    [Theory]
    [InlineData("en", "Enjoying the harbour? A rating helps us a lot!", "Later")]
    [InlineData("fr", "Le port vous plaît ? Une note nous aide beaucoup !", "Plus tard")]
    public void Opened_without_a_text_it_shows_its_own_and_later_closes_without_rating(string language, string text, string later)
    {
        // The language is switched before the prompt is requested, so that its own text and the
        // button label both come up in that language.
        I18N.SetLanguage(language, true);
        var prompt = OpenQueued("");
        Assert.Equal(text, prompt.Text);
        Assert.Contains(later, _game.ShownTexts());

        _game.Tap(prompt.View.Later);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<RatePromptWindow>());
        Assert.False(PlayerModel.HasRated);
        Assert.Empty(_game.Logged);
    }
}
