using System.Security.Cryptography;
using System.Text;

namespace Game.App;

/// <summary>
/// The device's unique identifier as the game reports it (crash tags, the start-up log): the SHA-1 of the operating
/// system's machine id, as 40 lower-case hex digits, so the same machine always gives the same id and no machine or
/// user name is ever sent or written.
/// </summary>
public static class DeviceIdentity
{
    private static readonly string[] MachineIdFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };
    private static readonly Lazy<string> Id = new(() => Derive(ReadMachineId()));

    /// <summary>This device's identifier.</summary>
    public static string UniqueId => Id.Value;

    /// <summary>The identifier of a machine id text: its SHA-1 as hex.</summary>
    public static string Derive(string machineId) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(machineId.Trim())));

    // The system's machine id; where there is none, the host and user names stand in (hashed like it, never shown).
    private static string ReadMachineId()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable: try the next.
            }
        }
        return Environment.MachineName + "/" + Environment.UserName;
    }
}
