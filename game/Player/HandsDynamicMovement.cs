/*
 * Splits the work between two callbacks: Update measures the hand's motion and drives the sounds,
 * while LateUpdate turns and places the container. InitHandsMovement has to run first, because
 * LateUpdate does nothing without a container and a camera, and revive then only resets the hand.
 * The hero's camera set-up calls the two in that order. Ground state, sampled at intervals in
 * Update, decides whether wind, footsteps or the jump sound is heard.
 */
using Game.Modes;
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// Hangs the hands in a container that follows the camera's position and trails its turns, and plays the wind and
/// the footsteps from the hand's own motion: a trailing copy of the hand's position follows it with a lag, and the
/// gap between the two is the speed that drives both sounds.
/// </summary>
public sealed class HandsDynamicMovement : Behaviour
{
    [SerializeField] private float HandRotationSpeed = 3.5f;
    [SerializeField] private float HandRotationSpeedOnSwinning = 3.5f;
    [SerializeField] private float WindVolume = 0.2f;
    [SerializeField] private float WindMaxVelocity = 4f;
    [SerializeField] private float WindMinVelocity = 2f;
    [SerializeField] private LayerMask GroundCheckMask = LayerMask.FromLayers(PhysicsLayers.Scenery);
    [SerializeField] private float VelocityMax = 2f;
    [SerializeField] private float VelocityDamp = 3f;
    [SerializeField] private float VelocityRunThreshold = 1f;
    [SerializeField] private float checkRate = 0.04f;
    [SerializeField] private float checkRaduis = 1f;
    [SerializeField] private float checkHeight = 1f;
    [SerializeField] private float StepSoundRates = 0.2f;

    public bool IsOnSwinning;

    private Camera? mainCamera;
    private GameObject? handCon;
    private Vector3 handLocalPosition;
    private Vector3 lastPosition;
    /// <summary>
    /// One slot is enough, since the ground check only asks whether anything was hit.
    /// </summary>
    private readonly Collider[] collidersBuffer = new Collider[1];
    private bool isOnGround;
    /// <summary>
    /// Set while running on the ground and cleared by the jump sound, so leaving the ground plays
    /// that sound once, and only after a run.
    /// </summary>
    private bool isLeftGround;
    private float time;
    private float timeSoundDelay;

    /// <summary>The container "HandContainer", once made.</summary>
    public GameObject? Container => handCon;

    public bool IsOnGround => isOnGround;

    protected override void Start()
    {
        // A mode without its own rate keeps the serialized one; the swinging rate is not affected
        // either way.
        if (LevelModes.Current.HandTurnRate is { } rate) HandRotationSpeed = rate;
    }

    /// <summary>Makes the container at the camera and puts the hand in it.</summary>
    public void InitHandsMovement()
    {
        mainCamera = Camera.Main;
        handCon = new GameObject("HandContainer");
        SceneMoves.IntoSceneOf(handCon, GameObject);
        if (mainCamera) handCon.Transform.Position = mainCamera!.Transform.Position;
        Transform.SetParent(handCon.Transform, true);
        Transform.LocalRotation = Quaternion.Identity;
        // Only the height survives from the hand's earlier placement; it is centred sideways and
        // set 0.32 ahead.
        handLocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0.32f);
        Transform.LocalPosition = handLocalPosition;
        // Starts the trailing copy on the hand, so the move into the container does not count as
        // speed.
        lastPosition = Transform.Position;
        // As a child of the hero the container is carried along, which is why LateUpdate skips the
        // position copy under this rule.
        if (LevelModes.Current.Camera == CameraRule.OnHero && Player.Instance) handCon.Transform.SetParent(Player.Instance!.Transform, true);
    }

#pragma warning disable IDE1006 // Called by this name from the hero.
    /// <summary>The hand back at rest in its container, the container on the camera.</summary>
    public void revive()
#pragma warning restore IDE1006
    {
        Transform.LocalPosition = handLocalPosition;
        if (!handCon || !mainCamera) return;
        handCon!.Transform.Rotation = mainCamera!.Transform.Rotation;
        handCon.Transform.Position = mainCamera.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (!handCon || !mainCamera || !(Player.Instance && Player.Instance!.gameStarted)) return;
        float rate = IsOnSwinning ? HandRotationSpeedOnSwinning : HandRotationSpeed;
        var con = handCon!.Transform;
        con.Rotation = Quaternion.Slerp(con.Rotation, mainCamera!.Transform.Rotation, Mathf.Clamp01(Time.DeltaTime * rate));
        if (LevelModes.Current.Camera != CameraRule.OnHero) con.Position = mainCamera.Transform.Position;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        time += dt;
        if (time >= checkRate)
        {
            time = 0f;
            Array.Clear(collidersBuffer);
            // The sphere hangs checkHeight below the hand, and its result stands until the next
            // sample.
            isOnGround = Physics.OverlapSphereNonAlloc(Transform.Position - new Vector3(0f, checkHeight, 0f), checkRaduis, collidersBuffer, GroundCheckMask) > 0;
        }
        var hand = Transform.Position;
        lastPosition = Vector3.Lerp(lastPosition, hand, Mathf.Clamp01(dt * VelocityDamp));
        bool dead = Player.Instance && Player.Instance!.die;
        // At a steady speed the gap settles near speed / VelocityDamp: 10 units per second with a
        // damp of 3 gives about 3.3.
        float gap = Vector3.Distance(lastPosition, hand);

        var wind = SoundManager.Instance ? SoundManager.Instance!._MainAudioSourceWind : null;
        if (wind)
        {
            // On the ground or after death the wind fades out gradually; in the air it is set
            // directly from the gap. With the defaults, a gap of 4 gives (4 - 2) / 4 × 0.2 = 0.1,
            // and full volume comes at 6.
            if (isOnGround || dead) wind!.volume += (0f - wind.volume) * Mathf.Clamp01(3f * dt);
            else wind!.volume = Mathf.Clamp01((gap - WindMinVelocity) / WindMaxVelocity) * WindVolume;
        }

        // Returning only here lets the wind fade after death while steps and jumps stay silent.
        if (dead) return;
        float v = MathF.Min(VelocityMax, gap);
        if (isLeftGround && !isOnGround)
        {
            Play(clip.jump);
            isLeftGround = false;
        }
        if (!isOnGround || v < VelocityRunThreshold)
        {
            timeSoundDelay = 0f;
            return;
        }
        isLeftGround = true;
        // Accumulates distance-like progress, so faster motion steps sooner: at the cap of 2 a
        // step falls about every 0.1 s, at the threshold of 1 every 0.2 s.
        timeSoundDelay += v * dt;
        if (timeSoundDelay < StepSoundRates) return;
        timeSoundDelay = 0f;
        Play(clip.Steps);
    }

    private static void Play(clip kind)
    {
        if (SoundManager.Instance) SoundManager.Instance!.PushAudioToPlay(kind, 0);
    }
}
