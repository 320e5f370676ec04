using Engine;

namespace Velqors.Tools.Utils;

/// <summary>A description of the device, read once when constructed.</summary>
public sealed class DeviceInfo
{
    private const float TabletDiagonalInches = 6.5f;

    public DeviceInfo()
    {
        DeviceModel = MachineInfo.DeviceModel;
        DeviceType = MachineInfo.DeviceType;
        DeviceName = MachineInfo.DeviceName;
        SystemMemorySize = MachineInfo.SystemMemorySize;
        GraphicsMemorySize = MachineInfo.GraphicsMemorySize;
        ProcessorCount = MachineInfo.ProcessorCount;
        ProcessorFrequency = MachineInfo.ProcessorFrequency;
    }

    public string DeviceModel { get; }
    public string DeviceType { get; }
    public string DeviceName { get; }

    /// <summary>MB.</summary>
    public int SystemMemorySize { get; }

    /// <summary>MB.</summary>
    public int GraphicsMemorySize { get; }

    public int ProcessorCount { get; }

    /// <summary>MHz.</summary>
    public int ProcessorFrequency { get; }

    /// <summary>A screen diagonal above 6.5 inches with a long side less than twice the short one (in whole numbers).</summary>
    public bool IsTablet() => IsTablet(Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>A screen that does not report its density cannot be measured, and is not taken for a tablet.</summary>
    internal static bool IsTablet(int width, int height, float dpi)
    {
        int shorter = Math.Min(width, height);
        if (dpi <= 0f || shorter <= 0) return false;
        float w = width / dpi;
        float h = height / dpi;
        return MathF.Sqrt(w * w + h * h) > TabletDiagonalInches && Math.Max(width, height) / shorter < 2;
    }
}
