using System.Runtime.CompilerServices;
using Game.App;

namespace Game.Tests;

/// <summary>What the game registers once per process before its first template loads, done once for the whole test run.</summary>
internal static class TestAssemblySetup
{
    [ModuleInitializer]
    internal static void RegisterGameTemplates() => GameAssets.RegisterWithTemplates();

    // Every world's default data and cache folders lie in a folder of this run, never in the player's own: saves written
    // by booted games that name no folder of their own stay out of the player's game.
    [ModuleInitializer]
    internal static void UseScratchDataFolder()
    {
        var run = Path.Combine(Path.GetTempPath(), "pebble-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(run, "data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(run, "cache"));
    }

    // Test classes run side by side and many of them wait on loopback servers: enough pool threads from the start that
    // a reply is never held back while the pool grows.
    [ModuleInitializer]
    internal static void WidenThreadPool()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), Math.Max(io, 4 * Environment.ProcessorCount));
    }
}
