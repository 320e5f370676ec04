/*
 * Covers how default values are registered and overridden. Defaults come from code and from the
 * settings asset; Boot merges both into the dictionary that VQRemoteConfig reads. The settings
 * object is shared by the whole test process, so each test works on its live list and Dispose puts
 * the former entries back.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.RemoteConfig;

namespace Sdk.Tests.RemoteConfig;

public sealed class DefaultValueTests : IDisposable
{
    private readonly SdkWorld world = new();
    /// <summary>
    /// ToList makes a copy; a reference to the list itself would change along with the test's
    /// additions and restore nothing.
    /// </summary>
    private readonly List<VQRemoteConfigValue> assetDefaults = VQRemoteConfigSettings.settings!.CustomDefaultValues.ToList();

    public void Dispose()
    {
        var defaults = VQRemoteConfigSettings.settings!.CustomDefaultValues;
        // Refills the same list object instead of replacing it, so whoever holds a reference sees
        // the restored entries.
        defaults.Clear();
        defaults.AddRange(assetDefaults);
        world.Dispose();
    }

    private static VQRemoteConfigValue V(string name, string value) => new() { name = name, value = value };

    [Fact]
    public void CustomDefaults_SkipRepeatsAndCodeKeys_AndKeepTheEntriesAfterThem()
    {
        // Must happen before Boot, which is when the asset's entries are read.
        VQRemoteConfigSettings.settings!.CustomDefaultValues.AddRange(new[]
        {
            V("Alpha", "1"), V("Alpha", "2"), V("VQCore", "0"), V("Beta", "3"),
        });

        world.Boot();

        // The first "Alpha" wins over the second. "Beta" comes after both rejected entries, so
        // finding it shows that a repeat is skipped and does not end the loop.
        Assert.Equal("1", VQRemoteConfig.GetValueByKey("Alpha"));
        Assert.Equal("3", VQRemoteConfig.GetValueByKey("Beta"));
        // The code's integer 1 stands; the asset's text "0" for the same key was turned down.
        Assert.Equal(1, VQRemoteConfig.GetValueByKey("VQCore"));
        Assert.True(world.Logged("[VQ RemoteConfig] Default value already added to the dictionary: Alpha", LogKind.Warning));
        Assert.True(world.Logged("[VQ RemoteConfig] Default value already added to the dictionary: VQCore", LogKind.Warning));
        Assert.False(world.Logged("An exception was raised during Awake"));
    }

    [Fact]
    public void Override_ReplacesRegisteredKeysOnly()
    {
        world.Boot();
        VQRemoteConfig.AddDefaultValues(new Dictionary<string, object?> { ["Gamma"] = 1 });

        VQRemoteConfig.OverrideDefaultValue("Gamma", 7);
        VQRemoteConfig.OverrideDefaultValue("Delta", 7);

        Assert.Equal(7, VQRemoteConfig.GetIntValue("Gamma"));
        // Overriding an unknown key only logs a warning. It must not register the key, so reading
        // it still throws.
        Assert.Throws<KeyNotFoundException>(() => VQRemoteConfig.GetValueByKey("Delta"));
        Assert.True(world.Logged("Can't override default because Delta doesn't exists in the dictionary.", LogKind.Warning));
    }
}
