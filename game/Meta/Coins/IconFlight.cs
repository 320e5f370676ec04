using Engine;

namespace Game.Meta;

/// <summary>
/// One running burst of images thrown from the pointer: each scatters to a point within 10 % of the screen height,
/// then flies to a HUD icon, where it is hidden. Shared by the coin and the key bursts.
/// </summary>
public abstract class IconFlight
{
    public List<GameObject> coins = new();
    public List<bool> setTarget = new();
    public List<Vector3> targets = new();
    public bool start;

    /// <summary>Fills the burst with <paramref name="count"/> copies of <paramref name="template"/> under <paramref name="parent"/> at the pointer.</summary>
    public void Launch(GameObject template, Transform parent, int count, float scale)
    {
        start = true;
        var from = Input.PointerPosition;
        for (int i = 0; i < count; i++)
        {
            var c = EngineObject.Instantiate(template, parent);
            c.Transform.Position = new Vector3(from.X, from.Y, 0f);
            c.Transform.LocalScale = Vector3.One * scale;
            c.SetActive(true);
            var scatter = Rng.Shared.InsideUnitCircle * (0.1f * Screen.Height);
            coins.Add(c);
            setTarget.Add(false);
            targets.Add(c.Transform.Position + new Vector3(scatter.X, scatter.Y, 0f));
        }
    }

    /// <summary>One frame: scatter at screen height × h × 0.05 per second, then fly at screen height × l × <paramref name="flyFactor"/>.</summary>
    public void Step(Vector2 point, float flyFactor, float dt)
    {
        var icon = new Vector3(point.X, point.Y, 0f);
        for (int i = 0; i < coins.Count; i++)
        {
            var c = coins[i];
            if (!c) continue;
            var t = c.Transform;
            if (t.Position == icon) c.SetActive(false);
            if (Vector3.Distance(t.Position, targets[i]) < 0.01f) setTarget[i] = true;
            int h = Rng.Shared.Range(1, 5);
            int l = Rng.Shared.Range(1, 5);
            t.Position = setTarget[i]
                ? Mathf.MoveTowards(t.Position, icon, Screen.Height * l * flyFactor * dt)
                : Mathf.MoveTowards(t.Position, targets[i], Screen.Height * h * 0.05f * dt);
        }
    }
}
