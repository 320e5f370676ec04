using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// The skin tables: per skin index the hand's materials, the bracelet's materials and the web line's material, and
/// the hand meshes. The hero, the shop, its preview and the pickups dress hands through it. An index outside a table
/// fails the call: the tables must cover every skin offered.
/// </summary>
public sealed class SkinMaterial : Behaviour
{
    public static SkinMaterial? Instance;

    private static readonly Color WarmSpecular = new(1f, 188f / 255f, 105f / 255f, 1f);
    private static readonly Color PaleSpecular = new(1f, 206f / 255f, 146f / 255f, 1f);

    public SkinMat[] skin = Array.Empty<SkinMat>();
    public SkinMat[] GearMat = Array.Empty<SkinMat>();
    public PrimitiveMesh oldMesh = PrimitiveMesh.Box;
    public PrimitiveMesh newMesh = PrimitiveMesh.Box;
    public PrimitiveMesh showOldMesh = PrimitiveMesh.Box;
    public PrimitiveMesh showNewMesh = PrimitiveMesh.Box;
    public Material[] lineMaterial = Array.Empty<Material>();
    public Material? skin21Material;
    public Color[] skin21ColorsByScene = Array.Empty<Color>();
    public Vector3 BraceletLocalPositionRight;
    public Vector3 BraceletLocalPositionLeft;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Dresses a hand in skin <paramref name="whatMaterial"/>: the mesh of <paramref name="hand"/>, then the materials of <paramref name="meshRenderer"/>.</summary>
    public void SkinsMaterial(int whatMaterial, Renderer? meshRenderer, Renderer? hand, bool show, bool gear)
    {
        _ = gear;
        var handMesh = hand as MeshRenderer;
        bool newMeshSkin = whatMaterial is >= 8 and <= 11 or >= 15 and <= 21;
        if (handMesh is not null)
        {
            if (newMeshSkin) handMesh.mesh = show ? showNewMesh : newMesh;
            else handMesh.mesh = whatMaterial >= 22 ? showNewMesh : show ? showOldMesh : oldMesh;
        }
        if (meshRenderer is not null) meshRenderer.materials = skin[whatMaterial].materials;
        if (ABTestHandler.Live is { isSkinSwap: true } && whatMaterial is 4 or 9)
        {
            if (handMesh is not null)
                handMesh.mesh = whatMaterial == 4 ? (show ? showNewMesh : newMesh) : (show ? showOldMesh : oldMesh);
            return;
        }
        if (whatMaterial != 21 || skin21Material is null) return;
        int scene = SceneManager.GetActiveScene().BuildIndex;
        skin21Material.Color = skin21ColorsByScene[scene];
        skin21Material.SetColor("_SpecularColor", scene is 3 or 4 or 5 or 8 or 9 ? WarmSpecular : PaleSpecular);
    }

    /// <summary>Puts the bracelet materials of skin <paramref name="whatMaterial"/> on every renderer; with <paramref name="ChangePosition"/> the bracelet moves to its side's place.</summary>
    public void SkinsMaterialGear(int whatMaterial, Renderer[] meshRenderer, bool right, bool ChangePosition)
    {
        foreach (var r in meshRenderer)
            if (r) r.materials = GearMat[whatMaterial].materials;
        if (!ChangePosition || meshRenderer.Length == 0 || !meshRenderer[0]) return;
        var bracelet = meshRenderer[0].Transform.Parent?.Parent;
        if (bracelet is not null) bracelet.LocalPosition = right ? BraceletLocalPositionRight : BraceletLocalPositionLeft;
    }

    /// <summary>A new one-element array holding the web line's material of the skin.</summary>
    public Material[] LineMaterial(int whatMaterial) => [lineMaterial[whatMaterial]];

    /// <summary>One skin's material list.</summary>
    [Serializable]
    public sealed class SkinMat
    {
        public Material[] materials = Array.Empty<Material>();
    }
}
