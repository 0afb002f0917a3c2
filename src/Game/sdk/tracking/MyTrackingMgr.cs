/*
 * Supplies two save-based values as global event parameters, built anew on each request, and
 * echoes open, stage_start and stage_end events to the log after the base class has handled them.
 */
using System.Globalization;
using Game.App;
using Game.Play;
using Game.Server;

namespace Game.Sdk;

/// <summary>The game's tracking: the current level and the coin total on every event once the save exists.</summary>
public sealed class MyTrackingMgr : TrackingEvents
{
    /// <inheritdoc />
    protected override Dictionary<TrackParam, string>? GetOwnGlobalParams()
    {
        // Checked before the reads below, so a request made before the save exists gets null and
        // leaves player data untouched.
        if (!SaveManager.HasInstance) return null;
        return new Dictionary<TrackParam, string>
        {
            [TrackParam.stage_id] = LevelProgress.GetCurrentLevelName(),
            [TrackParam.g_total_coin] = PlayerData.Data.Gold.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <inheritdoc />
    public override void TrackEventEx(TrackEventKind kind, params (TrackParam Key, string Value)[] pairs)
    {
        base.TrackEventEx(kind, pairs);
        if (kind is TrackEventKind.open or TrackEventKind.stage_start or TrackEventKind.stage_end)
        {
            // Shows just the caller's pairs, as key:value joined by commas; the global parameters
            // are not added here.
            Log.Info("MyTrackingMgr: {0}, {1}", kind, string.Join(",", pairs.Select(p => p.Key + ":" + p.Value)));
        }
    }
}
