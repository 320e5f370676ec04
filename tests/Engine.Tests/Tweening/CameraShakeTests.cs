/*
 * Checks that a camera shake stays within its preset's strength and gives the camera its resting
 * pose back, both when it runs out and when it is stopped early. Motion comes from w.Step, which
 * advances the frames.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class CameraShakeTests
{
    [Fact]
    public void Shake_StaysWithinStrength_AndReturnsToRest()
    {
        using var w = new EngineFixture();
        var cam = new GameObject("Camera");
        var rest = new Vector3(-7f, 2f, 0f);
        cam.Transform.LocalPosition = rest;
        var shake = cam.AddComponent<CameraShake>();
        var preset = new ShakePreset(0.5f, new Vector3(0.3f, 0.2f, 0f), new Vector3(2f, 2f, 0f), 20);
        shake.Shake(preset);

        // Keeps the largest offset seen, since a shake that left the camera still would also pass
        // the bounds check.
        float moved = 0f;
        for (int i = 0; i < 29; i++)
        {
            w.Step();
            var offset = cam.Transform.LocalPosition - rest;
            // Z strength is zero, so Z must match exactly; X and Y get a small float margin.
            Assert.True(MathF.Abs(offset.X) <= 0.3f + 1e-4f && MathF.Abs(offset.Y) <= 0.2f + 1e-4f && offset.Z == 0f);
            moved = MathF.Max(moved, offset.Length());
        }
        Assert.True(moved > 0.05f);
        Assert.True(shake.IsShaking);
        w.Step(2);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, cam.Transform.LocalPosition);
        Assert.True(Mathf.Angle(cam.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Stop_PutsTheCameraBackAtOnce()
    {
        using var w = new EngineFixture();
        var cam = new GameObject("Camera");
        var shake = cam.AddComponent<CameraShake>();
        shake.Shake(ShakePreset.Explosion);
        w.Step(5);
        // No step follows Stop, so the asserts see what Stop itself restored.
        shake.Stop();
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.False(shake.IsShaking);
    }
}
