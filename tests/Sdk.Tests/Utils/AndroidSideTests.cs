/*
 * Checks opening the store page and sharing a text file by searching the log of an SdkWorld for
 * the lines these calls leave there; xUnit gives each test its own instance and so its own world.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Tools;

namespace Sdk.Tests.Utils;

public sealed class AndroidSideTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void StorePage_IsOpenedThroughTheAndroidSide()
    {
        AppstoreHandler.Instance.openAppInStore();

        Assert.True(world.Logged("[Android] OpenInAppStore market://details?id=" + Application.Identifier));
    }

    [Fact]
    public void ShareTextFile_SharesAnExistingFile_AndPassesTheErrorOfAMissingOne()
    {
        Directory.CreateDirectory(world.DataDirectory);
        string path = Path.Combine(world.DataDirectory, "vq_logs.txt");
        File.WriteAllText(path, "log");

        VQNativeShare.ShareTextFile(path);

        // The shared content address ends in the bare file name, without the data folder's path.
        Assert.True(world.Logged("content://" + Application.Identifier + ".provider/vq_logs.txt"));
        Assert.Throws<FileNotFoundException>(() => VQNativeShare.ShareTextFile(path + ".missing"));
    }
}
