using Engine;
using Engine.Rendering;
using Engine.UI;
using Outside.Gadsme;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Gadsme;

/// <summary>
/// Taps on the Gadsme surfaces, handled by the game in place of the service: a press that hits no UI and whose
/// ray from the camera hits a Gadsme placement selects it, and a release soon enough (<see cref="maxDelay"/>
/// seconds) and close enough (<see cref="maxDist"/> pixels on each axis) to the press is its click.
/// </summary>
public sealed class VQGadsmeCanvas : Behaviour
{
    /// <summary>Pixels the release may be away from the press on each axis.</summary>
    public float maxDist = 30f;

    /// <summary>Seconds from press to release for a click.</summary>
    public float maxDelay = 0.3f;

    public float startTime;

    /// <summary>Where the last press was (screen pixels).</summary>
    public Vector2 pressPosition;

    public UISystem? raycaster;

    public GadsmePlacement? placement;

    public Camera? mainCamera;

    protected override void Start()
    {
        GadsmeClient.Current.SetInteractionsEnabled(false);
        mainCamera = VQSingleton<VQGadsmeSDKInitializer>.Instance.mainCamera;
        raycaster = UISystem.Current;
    }

    protected override void Update()
    {
        if (Input.PointerDown) Press(Input.PointerPosition, Time.Elapsed);
        if (Input.PointerUp) Release(Input.PointerPosition, Time.Elapsed);
    }

    internal void Press(Vector2 position, float now)
    {
        placement = null;
        startTime = now;
        pressPosition = position;
        if (raycaster?.Raycast(position) is not null) return;
        var camera = mainCamera ? mainCamera : Camera.Main;
        if (!camera) return;
        var ray = camera!.ScreenPointToRay(position);
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit) && hit.Collider is { } collider)
            placement = collider.GameObject.GetComponent<GadsmePlacement>();
    }

    internal void Release(Vector2 position, float now)
    {
        if (!placement || !placement!.clickEnabled) return;
        if (now - startTime >= maxDelay) return;
        if (MathF.Abs(position.X - pressPosition.X) >= maxDist || MathF.Abs(position.Y - pressPosition.Y) >= maxDist) return;
        placement.Interact();
    }
}
