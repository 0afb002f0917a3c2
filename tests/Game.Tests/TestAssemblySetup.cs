using System.Runtime.CompilerServices;
using Game.App;

namespace Game.Tests;

/// <summary>What the game registers once per process before its first template loads, done once for the whole test run.</summary>
internal static class TestAssemblySetup
{
    [ModuleInitializer]
    internal static void RegisterGameTemplates() => GameAssets.RegisterWithTemplates();

    // Saves written by booted games go to a folder of this run, never to the player's own data folder.
    [ModuleInitializer]
    internal static void UseScratchDataFolder() =>
        Engine.AppFolders.PersistentDataPath = Path.Combine(Path.GetTempPath(), "pebble-tests-" + Environment.ProcessId);
}
