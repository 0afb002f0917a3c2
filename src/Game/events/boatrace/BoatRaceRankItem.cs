using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Events;

/// <summary>One racer of a boat race: a nearby player's row dressing a robot, or the player; place and stars are the race's.</summary>
public sealed class BoatRaceRankItem : RankRow
{
    /// <summary>Unix seconds of the robot's next step; 0 = not scheduled (always 0 for the player).</summary>
    public long NextProgressTime { get; set; }

    /// <summary>Key of the robot's kind; empty for the player.</summary>
    public string RobotKind { get; set; } = string.Empty;

    /// <summary>Whether a robot drives the row.</summary>
    [JsonIgnore] public bool IsRobot => RobotKind.Length > 0;

    /// <summary>A racer from a server row: id, name, avatar and alliance; rank and stars start at 0.</summary>
    public static BoatRaceRankItem From(RankRow row)
    {
        var item = new BoatRaceRankItem();
        item.TakePlayer(row);
        return item;
    }
}
