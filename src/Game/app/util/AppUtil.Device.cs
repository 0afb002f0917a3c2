using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Engine;

namespace Game.App;

public static partial class AppUtil
{
    /// <summary>Whether the network is reachable through a local-area (wired or wireless) interface.</summary>
    public static bool IsWifi()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is NetworkInterfaceType.Ethernet or NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.GigabitEthernet)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }

    /// <summary>Whether a new file can be created, written and deleted in the folder.</summary>
    public static bool IsFolderWritable(string folder)
    {
        try
        {
            var path = Path.Combine(folder, Path.GetRandomFileName());
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                stream.WriteByte((byte)'1');
            }
            File.Delete(path);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The host's first IPv4 address, empty when none, or the failure's message.</summary>
    public static string GetLocalIPv4()
    {
        try
        {
            return FirstIPv4(Dns.GetHostEntry(Dns.GetHostName()))?.ToString() ?? string.Empty;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>The entry's first IPv4 address, or null.</summary>
    public static IPAddress? FirstIPv4(IPHostEntry entry)
    {
        foreach (var address in entry.AddressList)
        {
            if (address.AddressFamily == AddressFamily.InterNetwork)
            {
                return address;
            }
        }
        return null;
    }

    /// <summary>Hands back an address text at once, or resolves a host name and hands back its first address (or null) on the main thread.</summary>
    public static void ResolveHost(string host, Action<IPAddress?> callback)
    {
        if (IPAddress.TryParse(host, out var direct))
        {
            callback(direct);
            return;
        }
        var context = World.Current.MainThread;
        _ = Task.Run(async () =>
        {
            IPAddress? first = null;
            try
            {
                var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
                first = addresses.Length > 0 ? addresses[0] : null;
            }
            catch (Exception e) when (e is SocketException or ArgumentException)
            {
                Log.Warning("ResolveHost {0}: {1}", host, e.Message);
            }
            context.Post(_ => callback(first), null);
        });
    }

    /// <summary>Asks the host to quit.</summary>
    public static void QuitApplication() => World.Current.RequestQuit();
}
