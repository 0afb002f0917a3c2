/*
 * Times request and answer pairs between a client and a server in the same process. Setup starts
 * the server, connects the client settings to it and runs one full batch as warm-up; Cleanup
 * closes the client before the server.
 */
using BenchmarkDotNet.Attributes;
using Game.Server;
using Game.TestServer;

namespace Engine.Benchmarks;

/// <summary>1,000 requests round-tripped one at a time through the test game server on loopback.</summary>
[MemoryDiagnoser]
public class NetRoundTripBenchmarks
{
    private const int Requests = 1000;
    private TestGameServer _server = null!;
    private World _world = null!;
    private NetCtrl _net = null!;
    private int _answered;

    [GlobalSetup]
    public void Setup()
    {
        var secrets = new ServerLinkSettings();
        _server = TestGameServer.StartAsync(secrets).GetAwaiter().GetResult();
        _world = new World();
        var player = new NetPlayerStandIn();
        _net = new NetCtrl(_server.ClientSettings(secrets), () => player, new WebSocketNetSocket());
        RoundTrips();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _net.Close();
        _world.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public int RoundTrips()
    {
        _answered = 0;
        // Hands over the whole batch first, then ticks the client until each callback has raised
        // the counter. The reported time is per request, not per batch.
        for (var i = 0; i < Requests; i++) _net.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, _ => _answered++);
        while (_answered < Requests)
        {
            _net.Tick();
            Thread.Yield();
        }
        return _answered;
    }
}
