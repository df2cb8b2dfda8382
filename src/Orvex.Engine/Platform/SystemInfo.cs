using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Orvex.Engine;

/// <summary>Facts about the machine: identifier, model, operating system.</summary>
public static class SystemInfo
{
    private static string? uniqueId;
    private static string? model;

    /// <summary>
    /// A stable identifier of this machine and user for this application: a hash of the machine id
    /// (/etc/machine-id), the user name and <see cref="Application.Identifier"/>, so the raw machine id
    /// never leaves the machine. Without a machine id, a random one kept in the data folder.
    /// </summary>
    public static string DeviceUniqueIdentifier => uniqueId ??= ComputeUniqueId(ReadMachineId(), Environment.UserName, Application.Identifier);

    internal static string ComputeUniqueId(string? machineId, string user, string app)
    {
        machineId ??= StoredRandomId();
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(machineId.Trim() + "\n" + user + "\n" + app));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private static string? ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } id) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private static string StoredRandomId()
    {
        string file = Path.Combine(Application.PersistentDataPath, "device-id");
        try
        {
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } kept) return kept;
            string fresh = Guid.NewGuid().ToString("N");
            File.WriteAllText(file, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot keep a device id in '{file}': {e.Message}");
            return "unknown-device";
        }
    }

    /// <summary>The product name the firmware reports (/sys/devices/virtual/dmi/id/product_name), else "PC".</summary>
    public static string DeviceModel => model ??= ReadModel();

    private static string ReadModel()
    {
        try
        {
            const string path = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } name) return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "PC";
    }

    public static string DeviceName => Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
