#pragma warning disable IDE1006
using Engine;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>A rope end's mesh takes the fever material when the rope is made during fever; the choice is made once.</summary>
public sealed class EndRopeFever : Behaviour
{
    public Material? EndRopeFX;

    [SerializeField] private Material? OldMat;
    [SerializeField] private MeshRenderer? Rnd;

    protected override void Start()
    {
        Rnd = GetComponent<MeshRenderer>();
        if (!Rnd) return;
        OldMat = Rnd!.Material;
        if (FeverMode.Live is { onFeverMode: true } && EndRopeFX is not null) Rnd.Material = EndRopeFX;
    }
}
