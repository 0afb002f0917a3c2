using System.Diagnostics;
using Game.App;

namespace Game.Desktop;

/// <summary>Hands an address the game has checked to the desktop's opener ("xdg-open", "open" or the Windows shell).</summary>
public static class SystemOpener
{
    /// <summary>Opens the address; a missing opener is logged, never thrown.</summary>
    public static void Open(string address)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address } };
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("could not open the address: {0}", e.Message);
        }
    }
}
