using Engine;

namespace Outside.Gadsme;

/// <summary>
/// A surface of the service in a level (on an object with a renderer and a collider): it asks for an ad each time
/// it is switched on and shows the ad while it is on.
/// </summary>
public sealed class GadsmePlacement : Behaviour
{
    /// <summary>The service's id of the placement (scene data).</summary>
    public string placementId = "";

    /// <summary>The ad on this surface may be tapped.</summary>
    public bool clickEnabled = true;

    protected override void OnEnable() => GadsmeClient.Current.Request(this);

    protected override void OnDisable() => GadsmeClient.Current.Left(this);

    /// <summary>A tap on the ad: the service opens its page and reports the click.</summary>
    public void Interact()
    {
        if (clickEnabled) GadsmeClient.Current.Interacted(this);
    }
}
