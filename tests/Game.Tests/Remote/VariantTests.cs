/*
 * Checks three components that turn one remote number into a visible choice: which object is
 * active, which colour is raised, and which template paints the images. Each test adds the
 * registry first, then a component with its ValueName, so that a record exists under that name. It
 * then sets the remote value and calls FetchComplete, which passes the value on to the component.
 * Out-of-range values are clamped to the list, and each component has its own fallback.
 */
using Engine;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Remote;

public sealed class VariantTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With three objects, 7 is clamped to index 2. A value of 0 shows the defaultIndex, 1, and -4
    /// ends there too. Text is parsed, so "2" selects object 2, while text that is no number falls
    /// back to the default.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-4, 1)]
    [InlineData("2", 2)]
    [InlineData("not a number", 1)]
    public void NimbVariante_ShowsExactlyTheClampedObject(object value, int shown)
    {
        var registry = world.Add<RemoteConfigueManager>();
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject("V" + i)).ToArray();
        world.Add<NimbVariante>(v =>
        {
            v.ValueName = "Variant";
            v.defaultIndex = 1;
            v.varitantes = objects;
        });
        GameWorld.Remote("Variant", value);

        registry.FetchComplete();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), objects.Select(o => o.ActiveSelf));
    }

    /// <summary>
    /// Here 0 is an ordinary choice: with four colours -3 gives index 0 and 9 gives index 3. A
    /// picked value of -1 marks the row where the list is empty and the default colour is expected.
    /// </summary>
    [Theory]
    [InlineData(4, -3, 0)]
    [InlineData(4, 9, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(0, 2, -1)]
    public void NimbColor_RaisesTheClampedColour_OrTheDefaultWithAnEmptyList(int count, int value, int picked)
    {
        var registry = world.Add<RemoteConfigueManager>();
        var palette = Enumerable.Range(0, count).Select(i => new Color(i / 10f, 0f, 0f)).ToArray();
        var raised = new List<Color>();
        var colour = world.Add<NimbColor>(c =>
        {
            c.ValueName = "Colour";
            c.colorTempleteVariante = new ColorsVariante { colors = palette };
            c.defaultColor = Color.Magenta;
            c.nimbColorEvent = new NimbColorEvent();
            c.nimbColorEvent.calls.AddListener(raised.Add);
        });
        GameWorld.Remote("Colour", value);

        registry.FetchComplete();

        // Comparing the whole list also proves that the event was raised just once.
        Assert.Equal(new[] { picked < 0 ? Color.Magenta : palette[picked] }, raised);
    }

    /// <summary>
    /// With three templates 5 is clamped to 2. Index 0 selects no template but puts back each
    /// image's defaultColor, marked by -1 in the last row.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    [InlineData(0, -1)]
    public void NimbTemplate_AppliesTheClampedTemplate_AndIndex0RestoresTheDefaults(int value, int applied)
    {
        var registry = world.Add<RemoteConfigueManager>();
        var images = Enumerable.Range(0, 2).Select(i => new GameObject("I" + i).AddComponent<Engine.UI.Image>()).ToArray();
        var elements = images.Select(i => new ImageElement { target = i, defaultColor = Color.Gray }).ToArray();
        // Red identifies the template and green the position, so swapped images or a wrong
        // template both show up.
        Color[] Of(float r) => new[] { new Color(r, 0f, 0f), new Color(r, 1f, 0f) };
        world.Add<NimbTemplate>(t =>
        {
            t.ValueName = "Template";
            // The "Menu" key has to match the one in UITemplates below; the colours are then given
            // to the image elements in order.
            t.templateVariante = new TemplateVariante { templates = Enumerable.Range(0, 3).Select(i => new Dictionary<string, Color[]> { ["Menu"] = Of(i / 10f) }).ToArray() };
            t.UITemplates["Menu"] = new UITemplate { imageElements = elements };
        });
        // Painted black after the component is added, so grey can only come from the fetch.
        foreach (var i in images) i.Color = Color.Black;
        GameWorld.Remote("Template", value);

        registry.FetchComplete();

        var expected = applied < 0 ? new[] { Color.Gray, Color.Gray } : Of(applied / 10f);
        Assert.Equal(expected, images.Select(i => i.Color));
    }

    [Fact]
    public void NimbVariante_WithoutName_RegistersNothing()
    {
        var registry = world.Add<RemoteConfigueManager>();
        world.Add<NimbVariante>(v => v.varitantes = new[] { new GameObject("A") });

        Assert.Empty(registry.nimbValues);
    }
}
