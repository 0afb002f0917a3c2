/*
 * Stamps the start time before anything else, then prints the usage, rejects bad options with
 * ExitUsage, or runs the game.
 */
using Game.Desktop;

StartupTiming.MainEntered();

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Game.Desktop: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return DesktopApp.ExitUsage;
}
return DesktopApp.Run(options);
