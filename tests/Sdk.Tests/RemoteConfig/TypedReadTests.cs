/*
 * Pins down how the typed getters of VQRemoteConfig convert a stored value. Every case registers
 * one value of a given runtime type under the key "probe" and reads it back through a getter. Some
 * reads depend on the current culture, which a test may switch before it reads; Dispose sets it
 * back. Each case gets its own world, because a default that is already registered would not be
 * replaced by a second one.
 */
using System.Globalization;
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.RemoteConfig;

namespace Sdk.Tests.RemoteConfig;

public sealed class TypedReadTests : IDisposable
{
    private readonly SdkWorld world = new();
    /// <summary>
    /// Captured before a test can change it, since the thread may go on to run other tests.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TypedReadTests() => world.Boot();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        world.Dispose();
    }

    /// <summary>A culture that writes 1.234,5 (the engine runs without the system's culture data).</summary>
    private static CultureInfo CommaDecimal()
    {
        // The invariant culture is read-only; only its clone lets the separators be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    /// <summary>
    /// Turns a case's text into a value of the wanted type, because the getters treat the number 1
    /// and the text "1" differently. Parsing is invariant, so the input does not depend on the
    /// culture under test.
    /// </summary>
    private static object? Value(string kind, string text) => kind switch
    {
        "int" => int.Parse(text, CultureInfo.InvariantCulture),
        "double" => double.Parse(text, CultureInfo.InvariantCulture),
        "float" => float.Parse(text, CultureInfo.InvariantCulture),
        "bool" => bool.Parse(text),
        "null" => null,
        _ => text,
    };

    private static void Register(string kind, string text) => VQRemoteConfig.AddDefaultValue("probe", Value(kind, text));

    /// <summary>
    /// Doubles round half to even, so 2.5 gives 2 while 3.5 gives 4. Text must be a whole number,
    /// otherwise the result is -1, whereas null converts to 0 and is no failure.
    /// </summary>
    [Theory]
    [InlineData("int", "3", 3)]
    [InlineData("text", "1", 1)]
    [InlineData("text", "1.5", -1)]
    [InlineData("text", "", -1)]
    [InlineData("double", "2.5", 2)]
    [InlineData("double", "3.5", 4)]
    [InlineData("bool", "true", 1)]
    [InlineData("null", "", 0)]
    public void GetIntValue_ConvertsOrGivesMinusOne(string kind, string text, int expected)
    {
        Register(kind, text);
        Assert.Equal(expected, VQRemoteConfig.GetIntValue("probe"));
    }

    /// <summary>
    /// Any number but zero is true. Texts are read without regard to case and surrounding blanks;
    /// "yes" is not understood and gives false together with an error.
    /// </summary>
    [Theory]
    [InlineData("bool", "true", true)]
    [InlineData("int", "0", false)]
    [InlineData("double", "2", true)]
    [InlineData("text", "0", false)]
    [InlineData("text", "1", true)]
    [InlineData("text", "true", true)]
    [InlineData("text", " FALSE ", false)]
    [InlineData("text", "yes", false)]
    public void GetBooleanValue_ReadsNumbersAndTexts(string kind, string text, bool expected)
    {
        Register(kind, text);
        Assert.Equal(expected, VQRemoteConfig.GetBooleanValue("probe"));
        // Tells a real false from a failed read: the error may appear for "yes" and for no other
        // case.
        Assert.Equal(text == "yes", world.Logged("GetBooleanValue of probe failed", LogKind.Error));
    }

    /// <summary>
    /// A lone comma is the decimal sign, as in "0,5". When a point follows, as in "1,234.5", the
    /// comma only groups digits, and a blank may group them too.
    /// </summary>
    [Theory]
    [InlineData("text", "0,5", 0.5)]
    [InlineData("text", "1,234.5", 1234.5)]
    [InlineData("text", "1 234,5", 1234.5)]
    [InlineData("double", "0.25", 0.25)]
    [InlineData("text", "abc", -1)]
    public void GetDoubleValue_ReadsCommaOrPointDecimals(string kind, string text, double expected)
    {
        Register(kind, text);
        Assert.Equal(expected, VQRemoteConfig.GetDoubleValue("probe"));
    }

    /// <summary>
    /// Text follows the current culture: 1234.5 is written "1,234.5" in the first format and
    /// "1.234,5" in the other. Values that are already numbers come through unchanged in both.
    /// </summary>
    [Theory]
    [InlineData(false, "float", "0.5", 0.5f)]
    [InlineData(false, "text", "1,234.5", 1234.5f)]
    [InlineData(true, "float", "0.5", 0.5f)]
    [InlineData(true, "double", "2.75", 2.75f)]
    [InlineData(true, "text", "0,5", 0.5f)]
    [InlineData(true, "text", "1.234,5", 1234.5f)]
    [InlineData(true, "text", "x", -1f)]
    public void GetFloat_ReadsTheDeviceNumberFormat(bool commaDecimal, string kind, string text, float expected)
    {
        // Set before the read, because the getter looks at the culture at that moment.
        if (commaDecimal) CultureInfo.CurrentCulture = CommaDecimal();
        Register(kind, text);
        Assert.Equal(expected, VQRemoteConfig.GetFloat("probe"));
    }

    [Fact]
    public void GetStringValue_WritesNumbersInTheDeviceFormat()
    {
        CultureInfo.CurrentCulture = CommaDecimal();
        VQRemoteConfig.AddDefaultValue("probe", 1.5);
        // The same 1.5 would read "1.5" under the invariant culture, so the text is meant for
        // display on the device and not for parsing elsewhere.
        Assert.Equal("1,5", VQRemoteConfig.GetStringValue("probe"));
    }

    /// <summary>
    /// A missing key gives -1 from the numeric getters, so a caller cannot tell it from a stored -1
    /// except by the logged error. The other getters have no such marker value and throw.
    /// </summary>
    [Fact]
    public void Reads_OfAKeyNeverRegistered_GiveMinusOneOrThrow()
    {
        Assert.Equal(-1, VQRemoteConfig.GetIntValue("missing"));
        Assert.Equal(-1d, VQRemoteConfig.GetDoubleValue("missing"));
        Assert.Equal(-1f, VQRemoteConfig.GetFloat("missing"));
        Assert.True(world.Logged("GetIntValue of missing failed", LogKind.Error));
        Assert.Throws<KeyNotFoundException>(() => VQRemoteConfig.GetBooleanValue("missing"));
        Assert.Throws<KeyNotFoundException>(() => VQRemoteConfig.GetStringValue("missing"));
        Assert.Throws<KeyNotFoundException>(() => VQRemoteConfig.GetValueByKey("missing"));
    }
}
