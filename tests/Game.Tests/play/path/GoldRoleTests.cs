using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>A gold cover wears off one hit per cell freed elsewhere while its role is open; tapped with the cover on, it is collected.</summary>
public sealed class GoldRoleTests
{
    private sealed class CountingHost() : IPathStageHost
    {
        public IBoardOperationQueue Queue { get; } = new ImmediateOperationQueue();
        public int Collected;
        public void OnLose(PathStage stage) { }
        public void OnStageWon(PathStage stage) { }
        public void PlaySound(string name) { }
        public void SetMaskVisible(bool visible) { }
        public void ShowToast(string key) { }
        public void ShowCellCounter(HoleElement hole) { }
        public void OnGoldCollected(PathRole role) => Collected++;
        public void OnTapAccepted(PathRole role) { }
        public void OnBlockedTap(PathRole role) { }
    }

    [Theory]
    [InlineData(1, 1, 2)] // one freed cell: one hit off, still gold when tapped
    [InlineData(3, 0, 0)] // three freed cells: the cover is gone before the tap
    public void Each_freed_cell_takes_one_hit_and_a_tap_with_the_cover_on_collects_it(int tapsFirst, int collected, int hitsLeftBeforeTap)
    {
        var host = new CountingHost();
        var roles = Boards.Roles("AAABBB");
        roles[5].isGold = true;
        var stage = PathStage.Build(host, new BoardLayout(new PathFinder()), Boards.Map("XXXXXX", "......"), "gold", 0, 1, roles, Boards.Goods);
        stage.Enter(false);
        var gold = stage.BoardRoles.Single(r => r.Cell == new Cell(5, 1));
        Assert.Equal(PathRole.GoldHits, gold.goldHits);
        for (var x = 0; x < tapsFirst; x++) Assert.True(stage.OnRoleTapped(stage.BoardRoles.Single(r => r.Cell == new Cell(x, 1))));
        Assert.Equal(hitsLeftBeforeTap, gold.goldHits);
        Assert.True(stage.OnRoleTapped(gold));
        Assert.Equal(collected, host.Collected);
        Assert.Equal(0, gold.goldHits);
    }
}
