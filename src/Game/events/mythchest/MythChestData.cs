using System.Text.Json.Serialization;
using Game.App;
using Game.Play;

namespace Game.Events;

/// <summary>The myth chest's round: how many chests of the chain are open and the crowns counted toward the next.</summary>
public sealed class MythChestData : ActivityData
{
    /// <summary>Chests opened so far (the index of the current chest).</summary>
    [JsonPropertyName("level")] public int level { get; set; }

    /// <summary>Crowns toward the current chest; may pass its need until it is opened.</summary>
    [JsonPropertyName("progress")] public int progress { get; set; }

    /// <summary>
    /// A new round starts where the carried-over record of the last round left it (a full chest that round could not
    /// open, and the chests before it), and empties that record; without one it starts at the first chest with nothing counted.
    /// </summary>
    public override void OnStart()
    {
        base.OnStart();
        var carried = LevelProgress.Data.MythChest ??= new ChestProgress();
        var chests = MythChestManager.GetChests().Count;
        if (carried.Id.Length > 0 && carried.Index >= 0 && carried.Index < chests && carried.Progress >= 0)
        {
            level = carried.Index;
            progress = carried.Progress;
            Log.Info("[Activity] {0} goes on from the last round: chest {1}, {2} crowns", Name, level + 1, progress);
        }
        else
        {
            level = 0;
            progress = 0;
        }
        LevelProgress.Data.MythChest = new ChestProgress();
    }

    /// <summary>An ended round with a full chest still shut stays open to the schedule until that chest is carried over.</summary>
    public override bool IsClosed() => base.IsClosed() && !MythChestManager.HasChestToCarry(this);

    /// <summary>Past its end, a round with a full chest still shut writes the carried-over record.</summary>
    public override void Tick()
    {
        if (!IsOpen() && MythChestManager.HasChestToCarry(this)) MythChestManager.CarryOver(this);
    }
}
