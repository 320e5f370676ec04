using Engine;
using Engine.Rendering;

namespace Game.Meta;

/// <summary>The shop's and win screen's 3D preview of a skin: the hand, its bracelets and its web line.</summary>
public sealed class Web : Behaviour
{
    public static Web? Instance;

    public LineRenderer? line;
    public Renderer? mesh;
    public Material? locked;
    public GameObject? webHide;
    public GameObject? webShow;

    public static Web? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Dresses the preview in skin <paramref name="whatSkin"/> and shows that skin's web object.</summary>
    public void ShowSkin(int whatSkin)
    {
        var table = SkinMaterial.Instance;
        if (table is null || !table) return;
        if (line) line!.materials = table.LineMaterial(whatSkin);
        table.SkinsMaterial(whatSkin, mesh, mesh, true, false);
        var shop = Shop.Live;
        if (shop is null) return;
        table.SkinsMaterialGear(whatSkin, shop.GearMeshLeft, false, false);
        table.SkinsMaterialGear(whatSkin, shop.GearMeshRight, true, false);
        Shop.ShowOnly(shop.webShop, whatSkin);
    }

    /// <summary>The preview as a locked silhouette.</summary>
    public void Locked()
    {
        UI.Show(webHide, true);
        if (locked is not null)
        {
            if (mesh) mesh!.materials = [locked, locked, locked];
            if (line) line!.materials = [locked];
        }
        UI.Show(webShow, false);
    }

    /// <summary>The preview's hidden part off and its shown part on.</summary>
    public void Open()
    {
        UI.Show(webHide, false);
        UI.Show(webShow, true);
    }
}
