/*
 * Checks what the SDK reports about the device: OS version, tablet or phone, install id and
 * platform. The version and screen cases pass plain values in, while the install id tests work on
 * a real file in the SdkWorld's data folder. xUnit builds a new instance, and so a new world, for
 * each case.
 */
using Sdk.Tests.Fixtures;
using Velqors.Tools.AppChecker;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Utils;

public sealed class DeviceTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counted by spaces, the version is the third piece, so "Android OS 13 / API-33" gives "13". A
    /// text with fewer than three pieces, such as "Linux 6.8", comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Android OS 13 / API-33", "13")]
    [InlineData("Linux OS 6.8.0 / Debian GNU/Linux 12", "6.8.0")]
    [InlineData("Linux", "Linux")]
    [InlineData("Linux 6.8", "Linux 6.8")]
    public void GetOsVersion_TakesTheThirdPiece_AndToleratesATextWithoutSlash(string operatingSystem, string expected) =>
        Assert.Equal(expected, CurrentPlatform.GetOsVersion(operatingSystem));

    [Fact]
    public void MachineText_IsOneTheParserReadsAVersionFrom()
    {
        string version = CurrentPlatform.GetOsVersion();
        // Digits and points only: a machine text returned whole, such as "Linux", would fail here.
        Assert.Matches(@"^\d+(\.\d+)*$", version);
    }

    /// <summary>
    /// 2400 by 1080 has a ratio of 2.2 and is refused for its shape. 720 by 1280 has a ratio of 1.8
    /// but a diagonal of only about 4.6 inches at 320 dpi, against 9.7 inches for 2048 by 1536 at
    /// 264. A dpi of zero gives false.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 400f, false)]
    [InlineData(2048, 1536, 264f, true)]
    [InlineData(1200, 1920, 160f, true)]
    [InlineData(720, 1280, 320f, false)]
    [InlineData(1536, 2048, 0f, false)]
    public void IsTablet_NeedsALargeScreenLessThanTwiceAsLongAsWide(int width, int height, float dpi, bool tablet) =>
        Assert.Equal(tablet, DeviceInfo.IsTablet(width, height, dpi));

    [Fact]
    public void UniqueIdentifier_IsMadeOnceAndKeptInTheDataFolder()
    {
        string id = MachineInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, MachineInfo.DeviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(Path.Combine(world.DataDirectory, MachineInfo.UniqueIdFileName)));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("cut short")]
    [InlineData("a directory")]
    [InlineData("not hex")]
    public void UniqueIdentifier_Corrupt_IsSetAsideAndReplaced_WithOneWarning(string damage)
    {
        string path = Path.Combine(world.DataDirectory, MachineInfo.UniqueIdFileName);
        Directory.CreateDirectory(world.DataDirectory);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, [0xC3, 0x28, 0xFF, 0x00, 0x9B, 0xE2, 0x82, 0x28, 0x01, 0xFE, 0x80, 0x7F, 0xA0, 0xA1, 0xF0, 0x90]);
                break;
            case "cut short":
                File.WriteAllText(path, "0123abcd");
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            default:
                // Sixteen characters, so the length is right and only the final "g" is not a hex
                // digit.
                File.WriteAllText(path, "0123456789abcdeg");
                break;
        }

        string id = MachineInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, MachineInfo.DeviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(path));
        // The id has been read twice by now, yet there is one set-aside entry and one warning, so
        // the second read found the replacement valid.
        Assert.Single(Directory.GetFileSystemEntries(world.DataDirectory, MachineInfo.UniqueIdFileName + ".corrupt-*"));
        Assert.Single(world.Lines, l => l.Kind == Engine.LogKind.Warning && l.Text.Contains("The install id in ", StringComparison.Ordinal));
    }

    [Fact]
    public void DesktopBuild_AnswersAsTheAndroidApp()
    {
        Assert.True(CurrentPlatform.Is(Platform.Android));
        Assert.False(CurrentPlatform.Is(Platform.Editor));
        Assert.False(VQAppChecker.IsAppInstalled("com.velqors.qa"));
        Assert.True(world.Logged("[DebugMode] App is installed: False"));
    }
}
