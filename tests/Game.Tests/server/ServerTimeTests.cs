/*
 * Pins the arithmetic of ServerTime on a clock held at 1,000,000 seconds. The offset is server
 * time minus device time minus 2, so 1,000,100 gives 98, and each SetServerTime replaces the
 * offset before it.
 */
using Engine;
using Game.App;
using Game.Server;
using Game.Tests.App;

namespace Game.Tests.Server;

/// <summary>The server time offset.</summary>
public sealed class ServerTimeTests : IDisposable
{
    private readonly Engine.World _world = new();
    private readonly ManualClock _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_000_000));

    public ServerTimeTests() => World.Current.Clock.Follow(_clock);

    public void Dispose()
    {
        _world.Dispose();
    }

    [Fact]
    public void Unset_it_is_device_time_equal_times_give_minus_two_and_a_new_time_replaces_the_offset()
    {
        Assert.Equal(1_000_000, ServerTime.NowSeconds);
        ServerTime.SetServerTime(1_000_000);
        Assert.Equal(-2, ServerTime.Offset);
        Assert.Equal(999_998, ServerTime.ServerNowSeconds);
        ServerTime.SetServerTime(1_000_100);
        Assert.Equal(98, ServerTime.Offset);
    }
}
