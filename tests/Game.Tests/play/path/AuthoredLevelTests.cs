/*
 * Runs the authored path levels through the game's own table, stage factory and solver. The
 * constructor adds the settings folder before a test body starts, because Levels() reads
 * Level702Table.Instance and needs it filled. Levels() drops the twin board's records and sorts
 * the rest by Index, and the difficulty checks rely on that order. The tests of bad data alter a
 * clone of the first level and expect a PathLevelDataException with a readable message.
 */
using Engine;
using Game.Config;
using Game.Play.Path;
using Game.Tests.Config;

namespace Game.Tests.Play.Path;

/// <summary>Every authored path level loads, rises in difficulty, uses every obstacle, and can be won by the game's rules.</summary>
public sealed class AuthoredLevelTests : IDisposable
{
    private static readonly int[] Seeds = { 1, 2, 3 };
    private readonly SettingsFixture _fx = new();

    public AuthoredLevelTests() => Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));

    public void Dispose() => _fx.Dispose();

    // The twin board's levels are checked by its own tests.
    private static List<Level702Record> Levels() => Level702Table.Instance!.Levels.Values.Where(l => !Game.Tests.Play.PathB.ModeBLevels.IsModeB(l)).OrderBy(l => l.Index).ToList();

    [Fact]
    public void Every_authored_stage_can_be_cleared_whatever_the_deal()
    {
        // Failures are gathered rather than asserted one by one, so a single run names every
        // level, stage and deal that fails, with the solver's reason.
        var unsolvable = new List<string>();
        foreach (var level in Levels())
            for (var s = 0; s < level.mapDataIndex.Count; s++)
                foreach (var seed in Seeds)
                {
                    var solver = new LevelSolver(level, s, seed);
                    if (!solver.Solve()) unsolvable.Add($"level {level.Index} stage {s + 1} (\"{level.mapDataIndex[s]}\") with deal {seed}: {solver.Failure}");
                }
        Assert.True(unsolvable.Count == 0, "unsolvable: " + string.Join("; ", unsolvable));
    }

    [Fact]
    public void There_are_twelve_levels_using_every_obstacle_with_some_of_several_stages()
    {
        var levels = Levels();
        Assert.True(levels.Count >= 12);
        var maps = levels.SelectMany(l => l.mapDataIndex).Select(n => Level702Files.Get(n)!).ToList();
        Assert.Contains(maps, m => m.itemHoleList.Count > 0);
        Assert.Contains(maps, m => m.itemBoxList.Count > 0);
        Assert.Contains(maps, m => m.itemLockList.Count > 0);
        Assert.Contains(maps, m => m.itemStickList.Count > 0);
        Assert.True(levels.Count(l => l.mapDataIndex.Count > 1) >= 3);
        // Only the first map of a level is looked up here, so a later stage without a sublevel row
        // would not fail this line.
        Assert.All(levels, l => Assert.NotNull(SublevelTable.Instance!.SubLevel702.GetValueOrDefault(l.mapDataIndex[0])));
        // Difficulty rises: more roles to clear from the first level to the last.
        var roles = levels.Select(l => l.mapDataIndex.Sum(n => PathStageFactory.DealtCount(Level702Files.Get(n)!))).ToList();
        Assert.True(roles[^1] > roles[0] * 3, string.Join(",", roles));
        // Compares levels three places apart, so a dip between neighbours is allowed: i = 3 sets
        // the fourth level against the first, and the message prints them as 4 and 1.
        for (var i = 3; i < roles.Count; i += 3) Assert.True(roles[i] >= roles[i - 3], $"level {i + 1} has fewer roles than level {i - 2}");
    }

    [Fact]
    public void A_missing_sublevel_row_fails_clearly_instead_of_crashing_the_build()
    {
        // The clone gets a new list, which leaves the map names of the table's own record as they
        // were.
        var level = Levels()[0].Clone();
        level.mapDataIndex = new List<string> { "P001" };
        var e = Assert.Throws<PathLevelDataException>(() =>
            PathStageFactory.Create(new StageHost(), new BoardLayout(new PathFinder()), level, 0, new RandomSource(1)));
        Assert.Contains("sublevel", e.Message);
        Assert.Contains("P001", e.Message);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    public void A_map_name_from_the_table_cannot_leave_the_content_folder(string name)
    {
        var level = Levels()[0].Clone();
        level.mapDataIndex = new List<string> { name };
        var e = Assert.Throws<PathLevelDataException>(() => PathStageFactory.GetMap(level, 0));
        Assert.Contains("not a plain name", e.Message);
    }
}
