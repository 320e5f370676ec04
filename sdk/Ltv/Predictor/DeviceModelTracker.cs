/*
 * Turns a device model name into the numbers listed for it in a mapping text. Init does the work
 * once it is given the text and the name, and leaves its result in DeviceModel and
 * EncodedDeviceModel; until then these are empty.
 */
using System.Globalization;
using Engine;

namespace LTV.Predictor;

/// <summary>Looks the device's model up in the mapping text ("model:::value:::value", one model a line).</summary>
public sealed class DeviceModelTracker
{
    private const string LogPrefix = "[DeviceModelTracker] ";
    private const string Separator = ":::";

    private string? _deviceModelMappingFile;
    private string[] _deviceModelArray = Array.Empty<string>();

    public string DeviceModel { get; private set; } = "";

    public float[] EncodedDeviceModel { get; private set; } = Array.Empty<float>();

    /// <summary>Encodes <paramref name="deviceModel"/>; a model missing from the text gives [0].</summary>
    public void Init(string? deviceModelMappingFile, string deviceModel)
    {
        _deviceModelMappingFile = deviceModelMappingFile;
        // Without a text both results keep their previous values, so after a first call they are
        // still empty, not [0].
        if (_deviceModelMappingFile is null)
        {
            Log.Info(LogPrefix + "File not found !");
            return;
        }
        DeviceModel = deviceModel;
        var lines = _deviceModelMappingFile.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.RemoveEmptyEntries);
        // Names keep the index of their line, so a position found here also selects the line
        // below.
        _deviceModelArray = lines.Select(l => l.Split(Separator)[0]).ToArray();
        // The match is exact and case-sensitive, and the first of duplicate names wins.
        int index = Array.IndexOf(_deviceModelArray, DeviceModel);
        if (index < 0)
        {
            Log.Info(LogPrefix + "Couldn't retrieve encoded device model !");
            EncodedDeviceModel = new[] { 0f };
            return;
        }
        // For "abc:::1:::0" this is 3 + 3 = 6, leaving "1:::0" and giving [1, 0]; a line with
        // nothing after the name gives an empty array.
        int valuesStart = DeviceModel.Length + Separator.Length;
        EncodedDeviceModel = lines[index].Length > valuesStart
            ? lines[index][valuesStart..].Split(Separator).Select(Number).ToArray()
            : Array.Empty<float>();
    }

    /// <summary>
    /// An unparsable field becomes 0 and keeps its place, so later values do not shift.
    /// </summary>
    private static float Number(string field) =>
        float.TryParse(field.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
