using Engine;
using Engine.Storage;

namespace Content;

/// <summary>
/// A world's look (resources/game/WorldPalettes.json): sky, fog, sun and ambient light, the colours its scenery
/// takes by role, and the street props set along its roads. Worlds that replay another world's layouts keep their own.
/// </summary>
public sealed class WorldPalette
{
    public const string Path = "game/WorldPalettes";

    public int World { get; set; }
    public string Name { get; set; } = "";
    public string Sky { get; set; } = "#8CBDED";
    public string Fog { get; set; } = "#A8CCEC";
    public float FogStart { get; set; } = 35f;
    public float FogEnd { get; set; } = 130f;
    public string Ambient { get; set; } = "#727A8C";
    public string Sun { get; set; } = "#FFFFFF";
    public float SunIntensity { get; set; } = 1f;
    public float[] SunAngles { get; set; } = [50f, -30f, 0f];
    public string[] Buildings { get; set; } = ["#9E9E9E"];
    public string Windows { get; set; } = "#3E5468";
    public string LitWindows { get; set; } = "#FFE082";

    /// <summary>Share of windows lit, 0 to 1.</summary>
    public float LitShare { get; set; }
    public string Roof { get; set; } = "#5D6D7A";
    public string Road { get; set; } = "#3B4750";
    public string Floor { get; set; } = "#7D8A92";
    public string Kerb { get; set; } = "#B9BEC2";
    public string Lines { get; set; } = "#F2F2F2";
    public string Accent { get; set; } = "#E53935";
    public string Foliage { get; set; } = "#5E9E4A";
    public string Metal { get; set; } = "#4A535C";

    /// <summary>Colour of lamp heads; lamps glow in it where the world names one.</summary>
    public string LampGlow { get; set; } = "";

    /// <summary>Street props set in turn along each road: lamp, tree, pine, palm, hydrant, bollard, bench, cone, tank, sign.</summary>
    public string[] Props { get; set; } = [];

    public static Color ColourOf(string hex) => Color.FromHex(hex, Color.Gray);

    /// <summary>World <paramref name="world"/>'s palette; world 1's for a world the file leaves out.</summary>
    public static WorldPalette For(int world)
    {
        var all = Resources.Load<File>(Path)?.Worlds ?? throw new InvalidOperationException("The world palettes " + Path + " are missing.");
        return all.FirstOrDefault(p => p.World == world) ?? all.FirstOrDefault(p => p.World == 1) ?? new WorldPalette { World = world };
    }

    /// <summary>The colour of building <paramref name="index"/>: the palette's building colours in turn.</summary>
    public Color Building(int index) => Buildings.Length == 0 ? Color.Gray : ColourOf(Buildings[index % Buildings.Length]);

    public sealed class File
    {
        public List<WorldPalette> Worlds { get; set; } = new();
    }
}
