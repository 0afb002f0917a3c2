using System.Diagnostics;
using Game.Desktop;

namespace Game.Tests.Desktop;

/// <summary>The desktop program, and a stand-in that only holds a data folder's lock, as real child processes.</summary>
internal static class GameProcess
{
    /// <summary>Command-line switch of the test assembly's lock-holding mode.</summary>
    public const string HoldLockArgument = "--hold-data-lock";

    /// <summary>Takes the folder's lock, says "locked", and holds it until killed.</summary>
    public static int HoldLock(string folder)
    {
        using var held = DataFolderLock.TryAcquire(folder);
        Console.WriteLine(held is null ? "busy" : "locked");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private static ProcessStartInfo Dotnet(string assembly, IEnumerable<string> args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Starts the desktop program built beside the tests.</summary>
    public static Process StartGame(params string[] args) => StartProgram(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"), args);

    /// <summary>Starts the desktop program built beside the tests with some environment variables changed (null removes one).</summary>
    public static Process StartGameWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = Dotnet(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"), args);
        foreach (var (name, value) in environment)
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        return Process.Start(info)!;
    }

    /// <summary>Starts a copy of the desktop program.</summary>
    public static Process StartProgram(string assembly, params string[] args) => Process.Start(Dotnet(assembly, args))!;

    /// <summary>Starts a stand-in that holds the folder's lock; returns once it holds it.</summary>
    public static Process StartLockHolder(string folder)
    {
        var holder = Process.Start(Dotnet(typeof(GameProcess).Assembly.Location, [HoldLockArgument, folder]))!;
        var line = holder.StandardOutput.ReadLine();
        Assert.Equal("locked", line);
        return holder;
    }

    /// <summary>Waits for the program to end (a generous limit, never a timed assert) and returns its code and stderr.</summary>
    public static (int Code, string Error) Finish(Process process, int limitSeconds = 120)
    {
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limitSeconds * 1000))
        {
            process.Kill(true);
            Assert.Fail("the program did not end");
        }
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }
}
