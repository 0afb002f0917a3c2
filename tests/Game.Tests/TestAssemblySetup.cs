using System.Runtime.CompilerServices;
using Game.App;

namespace Game.Tests;

/// <summary>What the game registers once per process before its first template loads, done once for the whole test run.</summary>
internal static class TestAssemblySetup
{
    [ModuleInitializer]
    internal static void RegisterGameTemplates() => GameAssets.RegisterWithTemplates();
}
