using Engine;

namespace Velqors.Monetization.Crosspromo;

/// <summary>Marks the cross-promotion panel's ad label (scene data); it has no behaviour.</summary>
public sealed class AdLabelController : Behaviour
{
}
