using System.Globalization;
using System.Runtime.InteropServices;
using Engine;

namespace Velqors.Tools.Utils;

/// <summary>
/// What the machine tells of itself, in the shape the SDK expects of a phone: model, name, type, an id unique to
/// this install, the operating-system text ("Linux OS 6.8.0 / Debian GNU/Linux 12"), memory and processor.
/// Values the machine does not give read as empty or 0.
/// </summary>
public static class MachineInfo
{
    /// <summary>The file, in the persistent data folder, that holds the install's unique id.</summary>
    public const string UniqueIdFileName = "device_id";

    public static string DeviceModel
    {
        get
        {
            string vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
            string product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
            string model = (vendor + " " + product).Trim();
            return model.Length > 0 ? model : RuntimeInformation.OSArchitecture + " desktop";
        }
    }

    public static string DeviceName => Environment.MachineName;

    public static string DeviceType => "Desktop";

    /// <summary>
    /// Made once per install (16 hex digits, as an Android device id) and kept in the data folder; an unusable
    /// stored id is replaced.
    /// </summary>
    public static string DeviceUniqueIdentifier => InstallIdFile.ReadOrCreate(Path.Combine(Application.PersistentDataPath, UniqueIdFileName));

    /// <summary>The family, "OS" and the version, then "/" and the system's own description.</summary>
    public static string OperatingSystem =>
        Family() + " OS " + Environment.OSVersion.Version + " / " + RuntimeInformation.OSDescription;

    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static int GraphicsMemorySize =>
        long.TryParse(ReadFirstLine("/sys/class/drm/card0/device/mem_info_vram_total"), out long bytes) ? (int)(bytes / (1024 * 1024)) : 0;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>MHz of the first processor, as the system reports it.</summary>
    public static int ProcessorFrequency
    {
        get
        {
            if (long.TryParse(ReadFirstLine("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"), out long khz)) return (int)(khz / 1000);
            foreach (string line in ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                int colon = line.IndexOf(':');
                if (colon >= 0 && double.TryParse(line[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz))
                    return (int)Math.Round(mhz);
            }
            return 0;
        }
    }

    private static string Family()
    {
        if (System.OperatingSystem.IsLinux()) return "Linux";
        if (System.OperatingSystem.IsWindows()) return "Windows";
        if (System.OperatingSystem.IsMacOS()) return "macOS";
        return "Unknown";
    }

    private static string ReadFirstLine(string path)
    {
        foreach (string line in ReadLines(path)) return line.Trim();
        return "";
    }

    private static IEnumerable<string> ReadLines(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
