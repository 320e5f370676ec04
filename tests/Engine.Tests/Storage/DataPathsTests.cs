/*
 * Checks that an absolute XDG value becomes the parent of the game's data directory, while null,
 * empty or relative values fall back to .local/share under the given home.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/com.silkrider.game")]
    [InlineData(null, "/home/rider/.local/share/com.silkrider.game")]
    [InlineData("", "/home/rider/.local/share/com.silkrider.game")]
    [InlineData("relative/dir", "/home/rider/.local/share/com.silkrider.game")]
    public void DefaultDataDirectory_IsTheXdgDataFolderOfTheUser(string? xdg, string expected)
    {
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(xdg, "/home/rider"));
    }
}
