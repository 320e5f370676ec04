using Engine;
using Game.Meta;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A breakable window: armed 1 s after it starts, it breaks once when the hero runs into it or an enemy or boss body
/// part passes through it. The whole window gives way to a cracked copy whose children fall as shards.
/// </summary>
public sealed class Windows : Behaviour
{
    public const float ArmDelay = 1f;

    /// <summary>Template of the cracked window; each child is a shard.</summary>
    public GameObject? windows;

    private GameObject? _windowsCracked;
    private bool _start;
    private bool _oneTime;

    public bool IsArmed => _start;

    public bool IsBroken => _oneTime;

    protected override void Start() => Invoke(nameof(Go), ArmDelay);

    public void Go() => _start = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player")) Crash();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.EnemyParts) Remove();
    }

    /// <summary>The hero ran into the window.</summary>
    public void Crash() => Break();

    /// <summary>A body part passed through the window.</summary>
    public void Remove() => Break();

    private void Break()
    {
        if (!_start || _oneTime) return;
        _oneTime = true;
        Destroy(GameObject);
        if (windows)
        {
            _windowsCracked = Instantiate(windows!, Transform.Position, Quaternion.Identity);
            _windowsCracked.SetActive(true);
            foreach (var shard in _windowsCracked.Transform.Children.ToArray())
            {
                shard.GameObject.AddComponent<WindowsParts>();
                shard.SetParent(null, true);
            }
        }
        if (SoundManager.Instance) SoundManager.Instance!.PushAudioToPlay(clip.galssBreak, 0);
    }
}
