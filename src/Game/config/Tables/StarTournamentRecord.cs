/*
 * Carries one tournament row from JSON; an absent number reads as 0 and an absent text as empty,
 * so neither can be told from a column holding that value.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "StarTournament" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class StarTournamentRecord
{
    public int Number { get; set; }
    public int SortID { get; set; }
    public int Time { get; set; }
    public string Rewards { get; set; } = "";
    public string SettlementMany { get; set; } = "";
    public string SettlementFew { get; set; } = "";
    public int InitTimes { get; set; }
    public string InitPack { get; set; } = "";
}
