#pragma warning disable IDE1006
using Engine;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>A rope's line takes the fever material when the rope is made during fever; the choice is made once.</summary>
public sealed class FeverrRope : Behaviour
{
    public Material? FXFeverMode;

    [SerializeField] private Material? OldMat;
    [SerializeField] private LineRenderer? lineRenderer;

    public Material? Original => OldMat;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (!lineRenderer) return;
        OldMat = lineRenderer!.Material;
        if (FeverMode.Live is { onFeverMode: true } && FXFeverMode is not null) lineRenderer.Material = FXFeverMode;
    }
}
