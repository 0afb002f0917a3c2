/*
 * Plays path stages with operation queues the tests control, so taps can come before earlier
 * walks, inserts and matches have finished. ManualOperationQueue finishes the pending operation a
 * test picks, which lets roles arrive out of tap order. SteppedOperationQueue moves on once per
 * simulated frame and is used to play whole authored stages. StageHost counts the wins and losses
 * the stage reports.
 */
using Engine;
using Game.Config;
using Game.Play.Path;
using Game.Tests.Config;

namespace Game.Tests.Play.Path;

/// <summary>Taps that come faster than the animations never leave a level without a win or a loss.</summary>
public sealed class FastTapTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_role_that_completes_a_triple_is_not_shut_out_of_the_last_slot()
    {
        var queue = new ManualOperationQueue();
        var host = new StageHost(queue);
        var stage = Boards.Build(Boards.Row(12), "AABBCDAEFGGG", host);
        for (var x = 0; x < 5; x++) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)));
        queue.FinishAll(BoardOperationKey.WalkOut);
        queue.FinishAll(BoardOperationKey.SlotInsert);
        Assert.Equal("AABBC", Boards.Bar(stage));
        // Quick taps: D, then the A that completes a triple, then E and F, while nothing has arrived yet.
        foreach (var x in new[] { 5, 6, 7, 8 }) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)));
        // The index counts walks still pending, in tap order: D, A, E, F. Once E is done, D is 0
        // and A is 1, and D keeps its place because its refused finish leaves it waiting.
        Assert.True(queue.Finish(BoardOperationKey.WalkOut, 2)); // E arrives first and takes slot six
        Assert.False(queue.Finish(BoardOperationKey.WalkOut, 0)); // D may not take the last slot while A walks
        Assert.True(queue.Finish(BoardOperationKey.WalkOut, 1)); // A arrives and completes its triple
        // Each pass clears a match and closes the gap before walks are retried, so D and F get in
        // once the three A are gone. The bar ends with six of seven slots filled, which is why
        // taps are still accepted.
        for (var i = 0; i < 10; i++)
        {
            queue.FinishAll(BoardOperationKey.SlotInsert);
            queue.FinishAll(BoardOperationKey.Match);
            queue.FinishAll(BoardOperationKey.CloseGap);
            queue.FinishAll(BoardOperationKey.WalkOut);
        }
        Assert.Equal(0, queue.Pending(BoardOperationKey.All));
        Assert.Equal("BBCEDF", Boards.Bar(stage));
        Assert.True(stage.CanTap);
    }

    [Fact]
    public void Walk_outs_stuck_at_a_full_bar_do_not_stop_the_loss()
    {
        var queue = new ManualOperationQueue();
        var host = new StageHost(queue);
        // The first seven roles are all different, so no triple can form, and without the extra
        // slot the seventh fills the bar.
        var stage = Boards.Build(Boards.Row(21), "ABCDEFGABCDEFGABCDEFG", host, extraSlot: false);
        for (var x = 0; x < 6; x++) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)));
        queue.FinishAll(BoardOperationKey.WalkOut);
        queue.FinishAll(BoardOperationKey.SlotInsert);
        Assert.True(stage.OnRoleTapped(Boards.At(stage, 6)));
        queue.FinishAll(BoardOperationKey.WalkOut);
        queue.FinishAll(BoardOperationKey.SlotInsert);
        Assert.Equal(1, host.Losses);
    }

    [Fact]
    public void A_tap_on_every_frame_ends_every_authored_stage_in_a_win_or_a_loss()
    {
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        var stuck = new List<string>();
        foreach (var level in Level702Table.Instance!.Levels.Values.Where(l => !Game.Tests.Play.PathB.ModeBLevels.IsModeB(l)).OrderBy(l => l.Index))
            for (var s = 0; s < level.mapDataIndex.Count; s++)
                foreach (var pick in new[] { 0, 1 })
                {
                    // The queue needs the stage for its delays, while the stage needs the host and
                    // the host the queue. The lambda therefore captures the variable and reads it
                    // only when a delay is asked for.
                    StageHost? host = null;
                    PathStage? stage = null;
                    // The delay grows with the route: four cells give 2 + 3 * 4 = 14, and no route
                    // gives 2.
                    var queue = new SteppedOperationQueue(w => 2 + 3 * (stage!.Layout.FindExitRoute(w.role.TappedCell)?.Count ?? 0));
                    host = new StageHost(queue);
                    stage = PathStageFactory.Create(host, new BoardLayout(new PathFinder()), level, s, new RandomSource(7 + pick));
                    stage.Enter(false);
                    var frame = 0;
                    // The frame limit turns a stage that never ends into an entry in the list
                    // instead of a hanging test.
                    for (; frame < 20000 && host.Wins + host.Losses == 0; frame++)
                    {
                        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
                        // The two picks tap from opposite ends of the open roles. The result is
                        // ignored because a refused tap is simply tried again on a later frame.
                        if (open.Count > 0) stage.OnRoleTapped(pick == 0 ? open[0] : open[^1]);
                        queue.Step();
                        stage.Tick(1 / 60f);
                    }
                    if (host.Wins + host.Losses == 0) stuck.Add($"level {level.Index} stage {s + 1} (pick {pick})");
                }
        Assert.True(stuck.Count == 0, "no win and no loss: " + string.Join(", ", stuck));
    }
}
