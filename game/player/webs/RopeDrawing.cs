using Engine;
using Engine.Rendering;

namespace Game.Players;

/// <summary>
/// Draws a rope as far as it has travelled: every line point lies on the blend, by <c>blend</c>, of the straight
/// line and the swinging curve through the two hand bones, up to the fraction <c>progress</c> of the way.
/// </summary>
internal static class RopeDrawing
{
    public static void Draw(LineRenderer line, Vector3 start, Vector3 step1, Vector3 step2, Vector3 end, float progress, float blend)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        float p = Mathf.Clamp01(progress);
        float b = Mathf.Clamp01(blend);
        for (int i = 0; i < n; i++)
        {
            float t = p * i / (n - 1);
            var straight = Vector3.Lerp(start, end, t);
            var swing = Bezier(start, step1, step2, end, t);
            line.SetPosition(i, Vector3.Lerp(straight, swing, b));
        }
    }

    private static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float m = 1f - t;
        return m * m * m * p0 + 3f * m * m * t * p1 + 3f * m * t * t * p2 + t * t * t * p3;
    }
}
