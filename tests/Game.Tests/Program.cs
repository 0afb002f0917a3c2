using Game.Tests.Server;

namespace Game.Tests;

/// <summary>Entry of the test assembly when it runs as a child process of a test (the test runner does not use it).</summary>
public static class Program
{
    /// <summary>"--write-saves FOLDER": writes saves in a loop until killed; "--hold-data-lock FOLDER": holds the folder's lock until killed; otherwise does nothing.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveWriterProcess.Argument) return SaveWriterProcess.Run(args[1]);
        if (args.Length == 2 && args[0] == Desktop.GameProcess.HoldLockArgument) return Desktop.GameProcess.HoldLock(args[1]);
        return 0;
    }
}
