using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;
using SilkRider.App.Gallery;
using Velqors.Core;

namespace SilkRider.App.Ads;

/// <summary>
/// A scene to try the ads until the game's screens ask for them: the SDK boots, and buttons (or the keys R, I, B,
/// M) ask for a rewarded ad, an interstitial, and switch the banner and the MREC on and off.
/// </summary>
public static class AdsScene
{
    public const string Name = "ads";

    public static void Build()
    {
        VQSdkObjects.PlaceInScene();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.12f, 0.16f, 0.24f);

        var canvas = new GameObject("Ads UI").AddComponent<Canvas>();
        var root = canvas.Transform;
        UiFactory.Label("Title", root, 60f, 120f, 960f, 100f, "Ads", 80f, TextAnchor.MiddleCenter);
        var status = UiFactory.Label("Status", root, 60f, 240f, 960f, 260f, "", 36f, TextAnchor.UpperLeft);
        status.Wrap = true;

        var panel = new GameObject("Ads Panel").AddComponent<AdsPanel>();
        panel.status = status;
        Button(root, "Rewarded", "Rewarded ad (R)", 560f, panel.ShowRewarded);
        Button(root, "Interstitial", "Interstitial (I)", 720f, panel.ShowInterstitial);
        Button(root, "Banner", "Banner on / off (B)", 880f, panel.ToggleBanner);
        Button(root, "Mrec", "MREC on / off (M)", 1040f, panel.ToggleMrec);
    }

    private static void Button(Transform parent, string name, string text, float y, Action onClick)
    {
        var body = UiFactory.Panel(name, parent, 190f, y, 700f, 130f, GalleryColours.Accent);
        body.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        UIElements.Label(UIElements.Fill("Label", body.Transform), text, 44f, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleCenter);
    }
}
