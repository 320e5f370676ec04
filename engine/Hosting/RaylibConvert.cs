namespace Engine.Hosting;

/// <summary>Engine values to Raylib's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>Raylib's matrices are the transpose of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
