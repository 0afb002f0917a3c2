using Game.Server;

namespace Game.Events;

/// <summary>One member of a star tournament group: a nearby player's row driven by a robot record, or the player; place and stars are the tournament's.</summary>
public sealed class StarTournamentRankItem : RankRow
{
    /// <summary>Unix seconds up to which the robot's timed gains are counted.</summary>
    public long LastRefreshTime { get; set; }

    /// <summary>Rows that were in the group when this one was added (0 for the first).</summary>
    public long JoinOrder { get; set; }

    /// <summary>Id of the robot record that drives the row; null for the player.</summary>
    public string? RobotId { get; set; }

    /// <summary>A member from a server row: id, name, avatar and alliance; rank and stars start at 0.</summary>
    public static StarTournamentRankItem From(RankRow row)
    {
        var item = new StarTournamentRankItem();
        item.TakePlayer(row);
        return item;
    }
}
