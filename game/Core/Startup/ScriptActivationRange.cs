using Engine;
using Game.Players;

namespace Game.Core;

/// <summary>
/// The proximity switch: every <see cref="CheckRate"/> s it enables the <see cref="ScriptRange"/> components within
/// <see cref="ActivateRange"/> units of the hero and disables the others, their bodies asleep.
/// </summary>
public sealed class ScriptActivationRange : Behaviour
{
    public ScriptRange[] scriptRanges = Array.Empty<ScriptRange>();
    public float ActivateRange = 50f;
    public float CheckRate = 0.2f;
    public Color activateColor = new(0f, 1f, 0f, 0.4f);
    public Color deactivateColor = new(1f, 0.92156863f, 0.015686275f, 0.4f);
    public Player? player;
    public float checkTime;

    protected override void Start() => FindAll();

    protected override void Update()
    {
        checkTime += Time.DeltaTime;
        if (checkTime < CheckRate) return;
        checkTime = 0f;
        Sweep();
    }

    private void FindAll()
    {
        // Active objects, enabled components or not.
        scriptRanges = FindObjectsOfType<ScriptRange>().ToArray();
        player = Player.Instance ? Player.Instance : null;
    }

    private void Sweep()
    {
        if (!player) FindAll();
        if (!player) return;
        float range2 = ActivateRange * ActivateRange;
        for (int i = 0; i < scriptRanges.Length; i++)
        {
            var entry = scriptRanges[i];
            if (!entry)
            {
                FindAll();
                if (!player) return;
                continue;
            }
            float d2 = Vector3.DistanceSquared(entry.Transform.Position, player!.Transform.Position);
            if (d2 < range2)
            {
                if (!entry.Enabled) entry.Enabled = true;
            }
            else
            {
                if (entry.Enabled) entry.Enabled = false;
                if (entry._rigidbody) entry._rigidbody!.Sleep();
            }
        }
    }
}
