using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>The myth chest's round: how many chests of the chain are open and the crowns counted toward the next.</summary>
public sealed class MythChestData : ActivityData
{
    /// <summary>Chests opened so far (the index of the current chest).</summary>
    [JsonPropertyName("level")] public int level { get; set; }

    /// <summary>Crowns toward the current chest; may pass its need until it is opened.</summary>
    [JsonPropertyName("progress")] public int progress { get; set; }

    /// <summary>A new round starts at the first chest with nothing counted.</summary>
    public override void OnStart()
    {
        base.OnStart();
        level = 0;
        progress = 0;
    }
}
