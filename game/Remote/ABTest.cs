using Engine;

namespace Game.Remote;

/// <summary>A test component of the remote-value layer: registers "test" and spins its object.</summary>
public sealed class ABTest : Behaviour
{
    public static int gameVersion;
    public static bool completeFetching;

    public Transform? test;

    protected override void Start()
    {
        RemoteConfigueManager.Live?.AddNimbValue("test", new NimbValue(0, _ =>
        {
            gameVersion = 1;
            completeFetching = true;
        }));
    }

    protected override void Update()
    {
        var axis = test ? test!.Up : Vector3.UnitY;
        Transform.RotateAround(Transform.Position, axis, 20f * Time.DeltaTime);
        Log.Info("Working");
    }
}
