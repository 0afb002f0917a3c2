using System.Diagnostics;
using Engine;
using Game.App;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The child process of the kill-mid-write test: a large save written again and again, one more coin each time.</summary>
internal static class SaveWriterProcess
{
    /// <summary>Command-line switch that selects this mode.</summary>
    public const string Argument = "--write-saves";

    /// <summary>Length of a settings value that makes each write long enough to be cut in the middle.</summary>
    public const int Filler = 24_000_000;

    /// <summary>Loads the save in the folder, then adds a coin and saves, forever; prints "saved N" after each write.</summary>
    public static int Run(string folder)
    {
        EngineConsole.WriteToStandardError = false;
        using var host = new HeadlessHost();
        World.Current = host.World;
        WorldServices.Set(new SaveManager(folder));
        SaveManager.Init();
        GameSettings.SetValue("filler", new string('x', Filler));
        while (true)
        {
            PlayerData.Data.Gold++;
            if (SaveManager.Save()) Console.WriteLine("saved " + PlayerData.Data.Gold);
        }
    }

    /// <summary>Starts the child on the folder.</summary>
    public static Process Start(string folder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(SaveWriterProcess).Assembly.Location);
        info.ArgumentList.Add(Argument);
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }
}
