using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>Hint, shuffle and recall act, or refuse and keep the booster when they could do nothing.</summary>
public sealed class BoosterTests
{
    [Fact]
    public void Hint_completes_the_run_nearest_to_a_triple_even_from_a_box()
    {
        var map = Boards.Map("XXXXXX");
        map.roleList.RemoveAll(p => p.x == 5);
        map.itemBoxList.Add(new Game.Config.MapObject { x = 5, y = 0, id = "box" });
        var stage = Boards.Build(map, "AABBCA"); // the box holds A; the row holds A B B C A
        Assert.True(stage.OnRoleTapped(Boards.At(stage, 4))); // an A into the bar
        Assert.True(stage.UseHint());
        Assert.Equal("", Boards.Bar(stage)); // both other A came in, one from the box, and cleared
        Assert.DoesNotContain(stage.BoardRoles, r => r.GoodsId == "A");
    }

    [Fact]
    public void Hint_with_nothing_to_pull_refuses_with_a_toast()
    {
        var host = new StageHost();
        var stage = Boards.Build(Boards.Row(21), "ABCDEFGABCDEFGABCDEFG", host);
        for (var x = 0; x < 6; x++) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)));
        Assert.False(stage.UseHint()); // one slot free, every kind needs two more
        Assert.Contains(PathStage.HintNoRoomToast, host.Toasts);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Shuffle_needs_more_than_two_free_roles(int roles, bool accepted)
    {
        var stage = Boards.Build(Boards.Row(3), "AAA");
        for (var x = 0; x < 3 - roles; x++) stage.OnRoleTapped(Boards.At(stage, x));
        var before = stage.BoardRoles.Select(r => r.Cell).ToList();
        Assert.Equal(accepted, stage.Shuffle());
        if (!accepted) Assert.Equal(before, stage.BoardRoles.Select(r => r.Cell).ToList());
    }

    [Fact]
    public void Shuffle_keeps_the_first_role_and_rotates_the_others()
    {
        var stage = Boards.Build(Boards.Row(3), "ABC");
        var roles = stage.BoardRoles.ToList();
        var cells = roles.Select(r => r.Cell).ToList();
        Assert.True(stage.Shuffle());
        Assert.Equal(cells[0], roles[0].Cell);
        Assert.Equal(cells[2], roles[1].Cell);
        Assert.Equal(cells[1], roles[2].Cell);
    }

    [Fact]
    public void Recall_takes_three_from_the_right_and_a_held_out_role_comes_back()
    {
        var host = new StageHost();
        var stage = Boards.Build(Boards.Row(21), "ABCDEFGABCDEFGABCDEFG", host);
        for (var x = 0; x < 7; x++) stage.OnRoleTapped(Boards.At(stage, x));
        Assert.Equal(1, host.Losses);
        Assert.True(stage.Recall());
        Assert.Equal("ABCD", Boards.Bar(stage));
        // The held-out row reads as the bar did, left to right.
        Assert.Equal(new[] { "E", "F", "G" }, stage.HeldOut.Select(r => r.GoodsId));
        Assert.False(stage.IsLost);
        Assert.True(stage.OnHeldOutRoleTapped(stage.HeldOut[2]));
        Assert.Equal("ABCDG", Boards.Bar(stage));
        Assert.False(stage.IsCleared);
    }

    [Fact]
    public void Recall_with_an_empty_bar_refuses()
    {
        var stage = Boards.Build(Boards.Row(3), "AAA");
        Assert.False(stage.Recall());
    }
}
