/*
 * Holds the skin data read from the game's resources and turns it into the material tables of a
 * world scene. Load returns the deserialized catalogue or throws; Place loads it again and fills a
 * new SkinMaterial component. The tables keep catalogue order, so a skin's index is its position
 * in the list; Entry.Index is not consulted here.
 */
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Meta;

namespace Content;

/// <summary>The skin catalogue (resources/game/Skins.json): per skin index its hand, bracelet and web-line colours, rarity and price.</summary>
public sealed class SkinCatalogue
{
    public const string Path = "game/Skins";

    public List<Entry> Skins { get; set; } = new();
    public List<float[]> Skin21ColorsByScene { get; set; } = new();
    public float[] BraceletRight { get; set; } = new float[3];
    public float[] BraceletLeft { get; set; } = new float[3];

    /// <summary>
    /// Calls Resources.Load on each use and keeps no copy of its own. A missing resource stops with
    /// an exception, so callers never get null.
    /// </summary>
    public static SkinCatalogue Load() =>
        Resources.Load<SkinCatalogue>(Path) ?? throw new InvalidOperationException("The skin catalogue " + Path + " is missing.");

    /// <summary>The skin tables of a world scene, built from the catalogue.</summary>
    public static SkinMaterial Place()
    {
        var c = Load();
        var go = new GameObject("SkinMaterial");
        // Inactive until the tables are filled, so the component is not activated with empty ones.
        go.SetActive(false);
        var table = go.AddComponent<SkinMaterial>();
        // Three material slots per skin: hand, gear, hand again.
        table.skin = c.Skins.Select(s => new SkinMaterial.SkinMat { materials = [new Material(ColourOf(s.Hand)), new Material(ColourOf(s.Gear)), new Material(ColourOf(s.Hand))] }).ToArray();
        table.GearMat = c.Skins.Select(s => new SkinMaterial.SkinMat { materials = [new Material(ColourOf(s.Gear))] }).ToArray();
        table.lineMaterial = c.Skins.Select(s => new Material(ColourOf(s.Line))).ToArray();
        // Index 21 exists only from 22 skins up; a shorter catalogue leaves this null.
        table.skin21Material = c.Skins.Count > 21 ? table.skin[21].materials[0] : null;
        table.skin21ColorsByScene = c.Skin21ColorsByScene.Select(ColourOf).ToArray();
        table.oldMesh = table.showOldMesh = PrimitiveMesh.Sphere;
        table.newMesh = table.showNewMesh = PrimitiveMesh.Capsule;
        table.BraceletLocalPositionRight = Vector(c.BraceletRight);
        table.BraceletLocalPositionLeft = Vector(c.BraceletLeft);
        go.SetActive(true);
        return table;
    }

    /// <summary>
    /// Needs at least three numbers: a shorter array throws, and further ones are ignored.
    /// </summary>
    private static Color ColourOf(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);

    private static Vector3 Vector(float[] v) => new(v[0], v[1], v[2]);

    public sealed class Entry
    {
        public int Index { get; set; }
        public string Name { get; set; } = "";
        public string Rarity { get; set; } = "";
        public int Price { get; set; }
        public float[] Hand { get; set; } = new float[3];
        public float[] Gear { get; set; } = new float[3];
        public float[] Line { get; set; } = new float[3];
    }
}
