/*
 * Builds small folder trees under a uniquely named temporary root, so parallel runs do not
 * collide, and checks which path the font search returns for them before Dispose deletes the tree.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "fonts-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    private string Folder(string name, string? fontIn = null)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        if (fontIn is not null)
        {
            var sub = Path.Combine(dir, fontIn);
            Directory.CreateDirectory(sub);
            // The font file can be empty because the tests compare only the returned path.
            File.WriteAllText(Path.Combine(sub, FontLocator.UiFont), "");
        }
        return dir;
    }

    [Fact]
    public void Find_LooksThroughSubfoldersInOrder_AndSkipsMissingFolders()
    {
        var user = Folder("user", fontIn: "truetype/dejavu");
        var system = Folder("system", fontIn: "dejavu");

        // Both existing folders hold the font, so a result under user shows that list order
        // decides.
        var found = FontLocator.Find(FontLocator.UiFont, [Path.Combine(root, "absent"), user, system]);

        Assert.Equal(Path.Combine(user, "truetype", "dejavu", FontLocator.UiFont), found);
    }

    [Fact]
    public void Find_WithoutTheFont_GivesNull()
    {
        Assert.Null(FontLocator.Find(FontLocator.UiFont, [Folder("empty")]));
    }
}
