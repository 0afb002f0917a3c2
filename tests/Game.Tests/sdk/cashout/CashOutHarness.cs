using System.Diagnostics;
using Engine;
using Game.App;
using Game.Sdk.CashOut;
using Game.TestServer;

namespace Game.Tests.Sdk.CashOut;

/// <summary>A world with the cash-out client pointed at a fresh test service; calls are pumped to completion.</summary>
public sealed class CashOutHarness : IAsyncDisposable
{
    public const string Password = "TestPass12345678";

    private CashOutHarness(World world, TestCashOutService service)
    {
        World = world;
        Service = service;
    }

    public World World { get; }
    public TestCashOutService Service { get; }

    /// <summary>Starts a test service with the shared password.</summary>
    public static Task<TestCashOutService> StartServiceAsync() => TestCashOutService.StartAsync(Password);

    /// <summary>Makes the world (synchronously, so it stays the caller's current world) on a started service.</summary>
    public static CashOutHarness Make(TestCashOutService service, bool encrypt = true, double timeout = 15)
    {
        var world = new World();
        world.AddSystem(new CashOutSettings { OverrideUrl = service.BaseUrl, Password = Password, Encrypt = encrypt, TimeoutSeconds = timeout, Now = () => service.Now });
        return new CashOutHarness(world, service);
    }

    /// <summary>Pumps the main thread (and the timers, by the given step) until done; false after 10 s of wall time.</summary>
    public bool PumpUntil(Func<bool> done, float timerStep = 0f)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > 10000) return false;
            Thread.Sleep(1);
            World.MainThread.Pump();
            if (timerStep > 0) TimerManager.Instance.Tick(timerStep);
        }
        return true;
    }

    /// <summary>Pumps the main thread for a while (to show that nothing is sent).</summary>
    public void PumpFor(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            Thread.Sleep(1);
            World.MainThread.Pump();
        }
    }

    /// <summary>Runs a call and waits for its result.</summary>
    public (CashOutResult Result, string Message) Call(Action<Action<CashOutResult, string>> call, float timerStep = 0f)
    {
        (CashOutResult, string)? got = null;
        call((r, m) => got = (r, m));
        Assert.True(PumpUntil(() => got is not null, timerStep), "the call never completed");
        return got!.Value;
    }

    public string DeviceId => CashOutDeviceId.Get();

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        await Service.DisposeAsync();
    }
}
