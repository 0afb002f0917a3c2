using Game.App;

namespace Game.Server;

/// <summary>The difference between a server's clock and the device clock, so time-limited features can count in server time.</summary>
public static class ServerTime
{
    /// <summary>Seconds of server time minus device time minus 2; 0 until a server time arrives.</summary>
    // Read without making the state: a clock read in the middle of a frame adds nothing to the world.
    public static long Offset { get => WorldServices.Find<WorldState<State>>()?.Value.Offset ?? 0; set => WorldState<State>.Current.Offset = value; }

    /// <summary>Whether a server time has arrived in this run (until then <see cref="NowSeconds"/> is the device clock).</summary>
    public static bool IsKnown => WorldServices.Find<WorldState<State>>()?.Value.Set ?? false;

    /// <summary>Current server time in Unix seconds.</summary>
    public static long NowSeconds => TimeUtil.NowUnixSeconds + Offset;

    /// <summary>The server's now in the device's time zone (day boundaries of timed offers fall at the player's midnight).</summary>
    public static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(TimeUtil.Clock.GetUtcNow().AddSeconds(Offset), TimeUtil.Clock.LocalTimeZone);

    /// <summary>The same as <see cref="NowSeconds"/>, under the name the event code uses.</summary>
    public static long ServerNowSeconds => NowSeconds;

    /// <summary>Sets the offset from a server time in Unix seconds (replacing any earlier one).</summary>
    public static void SetServerTime(long serverSeconds)
    {
        var offset = serverSeconds - TimeUtil.NowUnixSeconds - 2;
        var known = WorldServices.Find<WorldState<State>>()?.Value.Set ?? false;
        var changed = !known || offset != Offset;
        Offset = offset;
        WorldState<State>.Current.Set = true;
        // Every server message carries its clock: the log tells only of a new offset.
        if (changed) Log.Info("---计算时间差：{0} -- 服务器时间：{1} -- 本地时间:{2}", Offset, serverSeconds, TimeUtil.NowUnixSeconds);
    }

    private sealed class State
    {
        public long Offset;
        public bool Set;
    }
}
