using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>
/// The corner rule of a rounded UI image: three corners rounded by half the shorter side, the fourth square. The
/// radii come in the order the rounded image reads them.
/// </summary>
public sealed class CustomPremadeModifier : Behaviour
{
    public Vector4 CalculateRadius(UIRect imageRect)
    {
        float r = MathF.Min(imageRect.Width, imageRect.Height) / 2f;
        return new Vector4(r, r, r, 0f);
    }
}
