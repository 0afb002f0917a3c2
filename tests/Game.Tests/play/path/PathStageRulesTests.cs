/*
 * Checks how tapped roles collect in the slot bar, how three of a kind leave it, and how a stage
 * is won or lost. The boards are built by Boards and observed through a StageHost. With the
 * default host, operations finish at once, so a tap's whole result is there when OnRoleTapped
 * returns. With a ManualOperationQueue the test completes walk-outs, slot inserts and matches
 * itself, and so can look at the bar between two steps.
 */
using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>The slot bar, triples and the end of a stage, on one-row boards where every role can be tapped.</summary>
public sealed class PathStageRulesTests
{
    /// <summary>Taps the roles at these x positions in turn (each resolves at once).</summary>
    private static void Tap(PathStage stage, params int[] xs)
    {
        // A refused tap fails at the position that caused it, so later assertions never run on a
        // half-played board.
        foreach (var x in xs) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)), $"tap at {x} refused");
    }

    [Theory]
    [InlineData("ABCA", new[] { 0, 1, 2, 3 }, "AABC")]     // a role lands next to its kin
    [InlineData("AABAC", new[] { 0, 1, 2, 3 }, "B")]       // the third A completes a triple and leaves
    [InlineData("ABCDEF", new[] { 0, 1, 2, 3, 4, 5 }, "ABCDEF")]
    public void Roles_gather_by_kind_and_triples_leave(string roles, int[] taps, string bar)
    {
        // The board is filled up with G to a multiple of three: "ABCA" gets two and becomes
        // "ABCAGG", while "ABCDEF" gets none. The extra roles are not tapped.
        var stage = Boards.Build(Boards.Row(roles.Length + (3 - roles.Length % 3) % 3), roles + new string('G', (3 - roles.Length % 3) % 3));
        Tap(stage, taps);
        Assert.Equal(bar, Boards.Bar(stage));
    }

    [Fact]
    public void A_fourth_role_while_three_are_matched_goes_to_the_first_empty_slot()
    {
        var queue = new ManualOperationQueue();
        var stage = Boards.Build(Boards.Row(6), "AAABBB", new StageHost(queue));
        Tap(stage, 0, 1, 2);
        queue.FinishAll(BoardOperationKey.WalkOut);
        queue.FinishAll(BoardOperationKey.SlotInsert);
        Assert.Equal(1, queue.Pending(BoardOperationKey.Match));
        // The match is still pending, so the three A hold their slots and B has to land behind
        // them.
        Tap(stage, 3);
        queue.FinishAll(BoardOperationKey.WalkOut);
        Assert.Equal("AAAB", Boards.Bar(stage));
        Assert.True(stage.Slots[0].matched);
    }

    [Fact]
    public void A_role_still_flying_in_blocks_the_triple()
    {
        var queue = new ManualOperationQueue();
        var stage = Boards.Build(Boards.Row(3), "AAA", new StageHost(queue));
        Tap(stage, 0, 1, 2);
        queue.FinishAll(BoardOperationKey.WalkOut);
        queue.Finish(BoardOperationKey.SlotInsert, 0);
        queue.Finish(BoardOperationKey.SlotInsert, 1);
        // All three have walked out but the third insert is unfinished, so FindTriple finds
        // nothing yet.
        Assert.Null(stage.FindTriple());
        queue.FinishAll(BoardOperationKey.SlotInsert);
        Assert.Equal(1, queue.Pending(BoardOperationKey.Match));
    }

    [Fact]
    public void Seven_kinds_in_seven_slots_lose_and_an_emptied_board_wins()
    {
        // Seven different kinds fill the bar without a triple, which loses; after that an eighth
        // tap is refused.
        var lost = new StageHost();
        var stage = Boards.Build(Boards.Row(21), "ABCDEFGABCDEFGABCDEFG", lost);
        Tap(stage, 0, 1, 2, 3, 4, 5, 6);
        Assert.Equal(1, lost.Losses);
        Assert.False(stage.OnRoleTapped(Boards.At(stage, 7)));

        var won = new StageHost();
        var other = Boards.Build(Boards.Row(6), "ABABAB", won);
        Tap(other, 0, 1, 2, 3, 4, 5);
        Assert.Equal(1, won.Wins);
        Assert.Equal(0, won.Losses);
        Assert.Equal("", Boards.Bar(other));
    }

    [Fact]
    public void Taps_stop_and_the_window_is_masked_when_the_taken_roles_fill_the_bar()
    {
        var queue = new ManualOperationQueue();
        var host = new StageHost(queue);
        var stage = Boards.Build(Boards.Row(21), "ABCDEFGABCDEFGABCDEFG", host);
        // Nothing in the queue is finished here: the seven taken roles alone must stop the taps,
        // before any reaches its slot.
        Tap(stage, 0, 1, 2, 3, 4, 5, 6);
        Assert.True(host.Masked);
        Assert.False(stage.CanTap);
        Assert.False(stage.OnRoleTapped(Boards.At(stage, 7)));
    }

    [Fact]
    public void Blocked_and_held_roles_ignore_taps()
    {
        var host = new StageHost();
        // The second row's only role sits below another role with walls on both sides, so it
        // starts Closed.
        var stage = Boards.Build(Boards.Map("ERR", "#R#"), "AAA", host);
        var low = stage.BoardRoles.Single(r => r.Cell == new Cell(1, 0));
        Assert.Equal(ElementState.Closed, low.State);
        Assert.False(stage.OnRoleTapped(low));
        Assert.Contains("blocked", host.Sounds);
    }
}
