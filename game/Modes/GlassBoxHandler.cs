using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.Modes;

/// <summary>A bonus-level glass box (tagged "GlassBox"): a kettlebell smashes it and frees what is inside (child 0).</summary>
public sealed class GlassBoxHandler : Behaviour
{
    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (!(gm && gm!.bonus) || Camera.Main is not { } cam || !cam) return;
        cam.fieldOfView = gm.world == 4 ? 60f : 55f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Kettlebell")) return;
        Log.Info("Glass box destroyed");
        if (Transform.ChildCount > 0)
        {
            var content = Transform.GetChild(0);
            content.GameObject.SetActive(true);
            content.SetParent(null, true);
        }
        Destroy(GameObject);
    }
}
