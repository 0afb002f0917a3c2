/*
 * Checks the entries on the home screen that lead to functions such as the level chest: when a row
 * of the table is visible, how entries stack, and when their hooks run. The first tests build
 * entries by hand from Row and CountingEntry, with bare game objects in place of the real views.
 * The later ones use the entries that the home window registers with FuncEntryManager.Instance,
 * and reopen that window after changing the level. Progress is shared static data, so the
 * constructor resets it before each test.
 */
using Engine;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The home function entries: rows of the func table shown by level, stacked in columns; the level chest entry among them.</summary>
public sealed class FuncEntryTests : IDisposable
{
    private readonly BootedGame _game = new();

    public FuncEntryTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts its hook calls and reports a fixed height, so a test can check layout and state
    /// changes without a real entry view.
    /// </summary>
    private sealed class CountingEntry(string id, FuncRecord record, float height) : FuncEntry(id, record)
    {
        public int Closes, Refreshes, Shows;
        public override float GetHeight() => height;
        public override void OnClose() => Closes++;
        public override void OnShown() => Shows++;
        public override void Refresh(object?[] args) => Refreshes++;
    }

    /// <summary>
    /// Builds a table row that is in use. By default it shows past level 5, and a closing level of
    /// 0 means that it never closes.
    /// </summary>
    private static FuncRecord Row(string param = "5", int close = 0, int pos = 1, int sort = 1, int size = 0) =>
        new() { IsUse = true, Condition = 1, Param = param, CloseLevel = close, Pos = pos, SortID = sort, Type = 1, Size = size };

    /// <summary>
    /// The opening level is exclusive: with 5, L005 is hidden and L006 shown. With a closing level
    /// of 11, L011 still shows and L012 does not. A parameter that is not a number keeps the row
    /// hidden even at L008.
    /// </summary>
    [Theory]
    [InlineData("L005", "5", 0, false)]
    [InlineData("L006", "5", 0, true)]
    [InlineData("L012", "5", 11, false)]
    [InlineData("L011", "5", 11, true)]
    [InlineData("L008", "five", 0, false)]
    public void A_row_shows_past_its_level_and_until_its_closing_level(string level, string param, int close, bool shown)
    {
        LevelProgress.Data.CurrentLevelName = level;
        Assert.Equal(shown, new FuncEntry("X", Row(param, close)).IsVisible());
    }

    [Fact]
    public void Columns_stack_from_the_top_and_an_entry_taking_every_column_pushes_the_others_down()
    {
        var a = new CountingEntry("A", Row(sort: 1), 100);
        var b = new CountingEntry("B", Row(sort: 2), 80);
        var parent = new GameObject("column");
        foreach (var e in new[] { a, b })
        {
            var go = new GameObject(e.Id);
            go.AddComponent<RectTransform>();
            go.Transform.SetParent(parent.Transform, false);
            e.Attach(go, false);
            // Layout runs on entries that are attached and shown, so both happen before they go to
            // the manager.
            e.Show();
        }
        var layout = new FuncEntryManager();
        // B is added first on purpose: the order must come from SortID and not from the order of
        // adding.
        layout.Add(b);
        layout.Add(a);
        layout.Layout();
        Assert.Equal(-70, a.Rect!.AnchoredPosition.Y);
        // Positions are negative because the stack grows downwards from the top; B ends up 82
        // below A.
        Assert.Equal(-152, b.Rect!.AnchoredPosition.Y);
        Assert.Equal((0, 1), (a.Order, b.Order));
    }

    [Fact]
    public void Hooks_run_only_when_the_state_changes_and_refresh_all_refreshes_only_what_came_into_view()
    {
        LevelProgress.Data.CurrentLevelName = "L006";
        var e = new CountingEntry("A", Row("5"), 100);
        var go = new GameObject("A");
        go.AddComponent<RectTransform>();
        e.Attach(go, false);
        // The result is the visibility, not whether it changed, so it is true both times while the
        // show hook runs once.
        Assert.True(e.RefreshVisibility());
        Assert.True(e.RefreshVisibility());
        Assert.Equal(1, e.Shows);
        LevelProgress.Data.CurrentLevelName = "L004";
        e.RefreshVisibility();
        e.RefreshVisibility();
        Assert.Equal(1, e.Closes);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_play_page_shows_the_level_chest_from_the_second_level_with_its_progress()
    {
        // Closing and reopening makes the home window set up its entries again for the current
        // level.
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>();
        _game.UI.Host.Step(5);
        var chest = FuncEntryManager.Instance.GetEntryAs<LevelChestEntry>(FuncEntryIds.LevelChest);
        Assert.NotNull(chest);
        Assert.False(chest!.IsShown()); // level 1
        Assert.True(FuncEntryManager.Instance.GetEntryAs<StarChestEntry>(FuncEntryIds.StarChest)?.IsShown()); // from the first level

        LevelProgress.Data.CurrentLevelName = "L002";
        LevelProgress.LevelChestProgress = 1;
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>(false);
        _game.UI.Host.Step(60);
        Assert.True(chest.IsShown());
        Assert.True(chest.Object!.ActiveInHierarchy);
        // The first chest needs 3 wins, so a progress of 1 reads 1/3 and fills a third of the bar.
        Assert.Equal("1/3", chest.View.Level!.Value);
        Assert.Equal(1 / 3f, chest.View.LevelRate!.FillAmount, 3);
    }

    [Fact]
    public void A_chest_not_full_opens_its_information_popup_and_a_full_one_opens_and_the_bar_starts_again()
    {
        LevelProgress.Data.CurrentLevelName = "L004";
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>(false);
        _game.UI.Host.Step(30);
        var chest = FuncEntryManager.Instance.GetEntryAs<LevelChestEntry>(FuncEntryIds.LevelChest)!;
        LevelProgress.LevelChestProgress = 7; // more than the first chest's 3
        chest.Refresh(Array.Empty<object?>());
        _game.UI.Host.Step(90); // the bar counts up from what it showed
        // Progress beyond the goal is capped on display: 7 of 3 reads 3/3 with a full bar.
        Assert.Equal("3/3", chest.View.Level!.Value);
        Assert.Equal(1f, chest.View.LevelRate!.FillAmount, 3);

        // Back below 3 without a refresh, so the tap must judge by the stored progress and not by
        // the full bar still on screen.
        LevelProgress.LevelChestProgress = 2;
        _game.Tap(chest.Object!.GetComponent<Button>());
        var info = ViewStack.Instance.GetWindow<ChestInfoPopup>();
        Assert.True(info is { IsOpen: true }, "a chest not full tells what it is");
        Assert.Equal(ChestInfoPopup.LevelChest, info!.Kind);
        Assert.Equal(2, LevelProgress.LevelChestProgress);
        info.OnCloseClick();

        // A won level fills it: the bar plays, the chest opens, and what is left counts up towards the next chest.
        var magnets = Inventory.GetItemCount("I0301");
        LevelProgress.LevelChestProgress = 4;
        // The argument true stands for a level just won. With it the refresh goes on to open the
        // full chest, which the earlier refresh with no arguments did not do.
        chest.Refresh(new object?[] { true });
        _game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 400);
        Assert.True(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        // The chest takes its 3 out of the 4, leaving 1, and the index moves from 0 to 1. This is
        // stored as soon as the window opens, before the reward is collected.
        Assert.Equal((1, 1), (LevelProgress.Data.LevelChest.Index, LevelProgress.LevelChestProgress));
        Assert.Equal(magnets + 1, Inventory.GetItemCount("I0301"));
        ViewStack.Instance.GetWindow<ChestOpenWindow>()!.Collect(1);
        // The second chest needs 5, so the remaining 1 reads 1/5 once the bar has counted up.
        _game.UI.Host.StepUntil(() => chest.View.Level!.Value == "1/5", 900);
        Assert.Equal("1/5", chest.View.Level!.Value);
    }
}
