using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>Sweeps the shine of its image's material across it, again and again.</summary>
public sealed class ShineEffect : Behaviour
{
    public float shineloc = -0.4f;
    public Image? image;

    protected override void Update()
    {
        float next = shineloc + 0.5f * Time.DeltaTime;
        shineloc = next >= 1.3f ? -0.4f : next;
        var target = image ? image : GetComponent<Image>();
        target?.Material.SetFloat("_ShineLocation", shineloc);
    }
}
