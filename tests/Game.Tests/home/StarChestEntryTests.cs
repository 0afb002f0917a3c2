/*
 * Follows the star chest entry of the main window from added stars to collected chests.
 * LevelProgress holds the saved index and progress, while the entry shows a count of its own that
 * catches up on Refresh, either at once or, when passed true, with a fly-in that runs through the
 * ActionQueue. A full chest opens a ChestOpenWindow, which CollectOpenChest waits for, collects
 * and sees closed before the test goes on. The first three chests have targets of 10, 20 and 30.
 */
using Engine;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.App;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The star-chest entry on the play page: progress over target, stars flying in, full chests opening one after another.</summary>
public sealed class StarChestEntryTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static StarChestEntry Entry => MainWindow.Instance!.StarChest!;

    private static bool Running => Entry.Chest!.GetBool("run");

    private void CollectOpenChest()
    {
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 600), "no chest window opened");
        _game.UI.Host.Step(30);
        ViewStack.Instance.GetWindow<ChestOpenWindow>()!.Collect(1);
        // Waiting for the close matters when two chests follow one another, as the next call could
        // otherwise find this same window still open. The limit of 600 steps turns a stuck window
        // into a failure instead of an endless wait.
        Assert.True(_game.UI.Host.StepUntil(() => !ViewStack.Instance.IsOpen<ChestOpenWindow>(), 600), "the chest window stayed open");
    }

    [Fact]
    public void The_entry_sits_on_the_play_page_and_a_tap_before_it_is_full_only_explains_the_chest()
    {
        Assert.NotNull(MainWindow.Instance?.StarChest);
        Assert.Equal("0/10", Entry.ProgressText!.Value);

        _game.Tap(Entry.Object!.GetComponent<Engine.UI.Button>());
        _game.UI.Host.Step(5);

        var info = ViewStack.Instance.GetWindow<ChestInfoPopup>();
        Assert.True(info?.IsOpen);
        Assert.Equal(ChestInfoPopup.StarChest, info!.Kind);
        Assert.Equal(Game.Config.I18N.GetText("1681132365345"), info.View.Title!.Value);
        Assert.Equal((0, 0), (LevelProgress.Data.StarChest.Index, LevelProgress.Data.StarChest.Progress));
        info.OnCloseClick();
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<ChestInfoPopup>());
    }

    [Fact]
    public void An_overfull_chest_shows_full_at_once_and_a_tap_opens_it_leaving_the_rest_for_the_next()
    {
        LevelProgress.AddStarChestProgress(12);
        PlayerResourcesModel.Instance.star_chest_progress = -1;
        Entry.Refresh(Array.Empty<object?>());

        // Twelve stars against a target of 10 are shown as 10/10, so both the text and the fill
        // stop at full. Opening the chest carries 12 - 10 = 2 over to the next one, which is why
        // 2/20 is expected below.
        Assert.Equal("10/10", Entry.ProgressText!.Value);
        Assert.Equal(1f, Entry.Fill!.FillAmount, 3);
        _game.UI.Host.Step(2);
        Assert.True(Running);

        var gold = Game.Server.PlayerData.Data.Gold;
        Entry.OnClick();
        CollectOpenChest();
        _game.UI.Host.Step(120);
        Assert.True(Game.Server.PlayerData.Data.Gold > gold);
        Assert.Equal("2/20", Entry.ProgressText.Value);
        Assert.False(Running);
    }

    [Fact]
    public void Stars_for_two_chests_fly_in_and_open_both_one_after_another()
    {
        // The entry is brought up to date before the stars are added, so that all of them count as
        // new when Refresh is called with true.
        Entry.Refresh(Array.Empty<object?>());
        // The 34 stars fill the first chest with 10 and the second with 20, which leaves 4 towards
        // the 30 of the third.
        LevelProgress.AddStarChestProgress(10 + 20 + 4);

        Entry.Refresh(new object?[] { true });
        Assert.True(_game.UI.Host.StepUntil(() => Entry.Object!.GetComponentsInChildren<Engine.UI.Image>(true).Any(i => i.GameObject.Name.StartsWith("StarFly", StringComparison.Ordinal)), 60),
            "no star flew");
        CollectOpenChest();
        Assert.Equal(1, LevelProgress.Data.StarChest.Index);
        CollectOpenChest();
        Assert.True(_game.UI.Host.StepUntil(() => Entry.ProgressText!.Value == "4/30", 600), "the last count was " + Entry.ProgressText!.Value);
        Assert.Equal((2, 4), (LevelProgress.Data.StarChest.Index, LevelProgress.Data.StarChest.Progress));
        // The text can reach its last value before the queued fly-in has ended, so the queue is
        // waited for separately.
        Assert.True(_game.UI.Host.StepUntil(() => !ActionQueue.Instance!.IsBusy, 600), "the fly-in never finished in the queue");
    }

    [Fact]
    public void A_fly_in_with_nothing_new_queues_nothing()
    {
        Entry.Refresh(Array.Empty<object?>());
        _game.UI.Host.Step(5);
        // The count is compared with its own earlier value rather than with 0, so the check is
        // only about what PlayFlyIn adds. The entry has just been refreshed, so it has no new
        // stars to show.
        var pending = ActionQueue.Instance!.PendingCount;
        Entry.PlayFlyIn();
        Assert.Equal(pending, ActionQueue.Instance.PendingCount);
        Assert.False(ActionQueue.Instance.IsBusy);
    }

    [Fact]
    public void The_level_chest_kind_shows_its_own_title_and_text()
    {
        ViewStack.Instance.Open<ChestInfoPopup>(ChestInfoPopup.LevelChest);
        _game.UI.Host.Step(5);
        var info = ViewStack.Instance.GetWindow<ChestInfoPopup>()!;
        Assert.Equal(Game.Config.I18N.GetText("1681132301554"), info.View.Title!.Value);
        Assert.Equal(Game.Config.I18N.GetText("1684136847080"), info.View.Desc!.Value);
    }
}
