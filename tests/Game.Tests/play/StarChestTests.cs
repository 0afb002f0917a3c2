using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.Home;

namespace Game.Tests.Play;

/// <summary>Stars won fill the star chest; a full chest pays its reward and the stars left over start the next one.</summary>
public sealed class StarChestTests : IDisposable
{
    private readonly BootedGame _game = new();

    // Level progress may still hold what an earlier test won, and the save the stars paid for L001: each test starts
    // from a fresh record and wins a level no other test wins.
    public StarChestTests() => LevelProgress.Data = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Won_stars_fill_the_chest_and_a_full_chest_pays_once_and_carries_the_rest_over()
    {
        // A level never paid before, on fresh progress: whatever earlier games in this process saved cannot count here.
        LevelProgress.Data = new LevelProgressRecord();
        var run = new LevelRun { LevelName = "L" + Guid.NewGuid().ToString("N"), LaunchSource = LaunchSource.Main, Stars = 3, Outcome = LevelOutcome.Won };
        Assert.NotNull(LevelRewards.Instance.Pay(run, null));
        Assert.Equal(3, LevelProgress.Data.StarChest.Progress);
        Assert.Equal(10, LevelProgress.GetStarChestTarget());
        Assert.Null(LevelProgress.TryOpenStarChest()); // not full: nothing changes

        LevelProgress.AddStarChestProgress(9);
        var gold = PlayerData.Data.Gold;
        var hints = Inventory.GetItemCount("I0001");
        var bundle = LevelProgress.TryOpenStarChest();

        Assert.NotNull(bundle);
        Assert.Equal((gold + 100, hints + 1), (PlayerData.Data.Gold, Inventory.GetItemCount("I0001")));
        Assert.Equal((1, 2), (LevelProgress.Data.StarChest.Index, LevelProgress.Data.StarChest.Progress));
        Assert.Equal(20, LevelProgress.GetStarChestTarget());
        Assert.Null(LevelProgress.TryOpenStarChest());
    }

    [Fact]
    public void The_last_chest_repeats()
    {
        LevelProgress.Data.StarChest.Index = 99;
        LevelProgress.AddStarChestProgress(30);
        Assert.Equal(30, LevelProgress.GetStarChestTarget());
        Assert.NotNull(LevelProgress.TryOpenStarChest());
        Assert.Equal(30, LevelProgress.GetStarChestTarget());
    }
}
