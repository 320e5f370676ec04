using Engine;

namespace Outside.Adverty;

/// <summary>The service's component on the camera its ads are seen through.</summary>
public sealed class AdvertyLooper : Behaviour
{
    protected override void OnEnable() => AdvertyClient.Current.Camera = GameObject;
}
