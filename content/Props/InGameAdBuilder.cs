using Engine;
using Engine.Rendering;
using Game.Meta;
using Game.Players;
using Outside.Adverty;
using Outside.Anzu;
using Outside.Gadsme;
using Velqors.Monetization.InGameAds;
using Velqors.Monetization.InGameAds.Adverty;
using Velqors.Monetization.InGameAds.Anzu;

namespace Content;

/// <summary>
/// The in-game ad billboard of a world scene: a stand beside the path with the five placement surfaces at the same
/// spot (Adverty, Anzu, Gadsme, Google native, Bidstack), the remote-config chooser that shows one of them and the
/// country variant that picks Gadsme or Adverty. The surfaces are on the ignore-raycast layer, so webs pass them.
/// </summary>
public static class InGameAdBuilder
{
    private static readonly Color Board = new(0.82f, 0.83f, 0.86f);
    private static readonly Color Pole = new(0.35f, 0.36f, 0.40f);
    private static readonly Vector3 Spot = new(5.5f, 4.6f, 22f);
    private static readonly Vector3 BoardSize = new(4.2f, 2.3f, 0.15f);

    public static VQIGAdPlacementWithRemoteConfig Build()
    {
        var root = new GameObject("InGameAds");
        root.SetActive(false);
        root.Transform.Position = Spot;
        root.Transform.Rotation = Mathf.Euler(0f, -20f, 0f);
        Primitive.Create("Pole", root.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, -2.6f, 0.2f), new Vector3(0.25f, 1.5f, 0.25f), Pole);

        var adverty = Surface("AdvertyPlacement", root);
        adverty.AddComponent<AdvertyAdPlacement>();
        adverty.AddComponent<VQAdvertyPlacement>();

        var anzu = Surface("AnzuPlacement", root);
        anzu.AddComponent<AnzuAd>().channelName = "silkrider-billboard";
        anzu.AddComponent<AnzuAnimatedTexture>();
        anzu.AddComponent<VQAnzuPlacement>();
        anzu.AddComponent<VQAnzuClickablePlacement>().clickDuration = 0.5f;

        var gadsme = Surface("GadsmePlacement", root);
        gadsme.AddComponent<GadsmePlacement>().placementId = "silkrider-billboard";

        var chooser = root.AddComponent<VQIGAdPlacementWithRemoteConfig>();
        chooser.advertyPlacement = adverty;
        chooser.anzuPlacement = anzu;
        chooser.gadsmePlacement = gadsme;
        chooser.googleNativePlacement = Surface("GoogleNativePlacement", root);
        chooser.bidstackPlacement = Surface("BidstackPlacement", root);

        var variant = root.AddComponent<AdVarianteAB>();
        variant.anzuGO = anzu;
        variant.advertyGO = adverty;
        variant.gadsmeGO = gadsme;
        root.SetActive(true);
        return chooser;
    }

    private static GameObject Surface(string name, GameObject root) =>
        Primitive.Create(name, root.Transform, PrimitiveMesh.Box, Vector3.Zero, BoardSize, Board, PhysicsLayers.IgnoreRaycast, collider: true);
}
