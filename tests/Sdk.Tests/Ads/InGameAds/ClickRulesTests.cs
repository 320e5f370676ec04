/*
 * Drives the Anzu and Gadsme click handlers by hand, passing press state, positions and times as
 * arguments, and counts the clicks that come out. Each test boots its own AdsWorld, builds the
 * surface it taps, sends the input and checks the selected placement or a counter fed by the
 * provider's click event. The Gadsme tests share NewGadsmeScene, whose record owns the world and
 * ends it when disposed.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Outside.Anzu;
using Outside.Gadsme;
using Velqors.Monetization.InGameAds.Anzu;
using Velqors.Monetization.InGameAds.Gadsme;

namespace Sdk.Tests.Ads.InGameAds;

/// <summary>Taps on the in-game ad surfaces: the Anzu hold rules and the Gadsme press-and-release rules.</summary>
public sealed class ClickRulesTests
{
    /// <summary>Frames 0.25 s apart: p press, h hold, r release, o held off the surface; then the clicks.</summary>
    [Theory]
    [InlineData(0f, false, "p", 1)]
    [InlineData(0f, true, "p h h", 0)]
    [InlineData(0f, true, "p h r", 1)]
    [InlineData(1f, false, "p h h h", 0)]
    [InlineData(1f, false, "p h h h h", 1)]
    [InlineData(1f, false, "p h r", 0)]
    [InlineData(1f, true, "p h h h h h h h", 0)]
    [InlineData(1f, true, "p h h h h h r", 1)]
    [InlineData(1f, false, "p h o h h h h h", 0)]
    public void Anzu_HoldRules(float clickDuration, bool waitForButtonUp, string frames, int clicks)
    {
        using var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        var surface = new GameObject("Surface");
        surface.SetActive(false);
        var texture = surface.AddComponent<AnzuAnimatedTexture>();
        var placement = surface.AddComponent<VQAnzuClickablePlacement>();
        // Both settings are written while the surface is inactive, so the component already has
        // them when the object is switched on.
        placement.clickDuration = clickDuration;
        placement.spinnerWaitForButtonUp = waitForButtonUp;
        surface.SetActive(true);
        MakeClickable(texture);
        int clicked = 0;
        Velqors.Core.VQSingleton<VQAnzu>.Instance.Callbacks.OnAdClicked += () => clicked++;

        float now = 0f;
        foreach (var f in frames.Split(' '))
        {
            // A press frame also counts as held. With a duration of 1 s, the fourth h falls at 1.0
            // s and clicks, while three h frames reach only 0.75 s. In the last row the o frame at
            // 0.5 s ends the hold: the h frames after it run from 0.75 to 1.75 s without a click,
            // so coming back with the button still down starts no new hold.
            placement.Step(pressed: f == "p", held: f is "p" or "h" or "o", released: f == "r", hitsThis: f != "o", now);
            now += 0.25f;
        }

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Gadsme_PressOnTheUi_SelectsNoPlacement()
    {
        using var scene = NewGadsmeScene();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Button");
        button.Transform.SetParent(canvas.Transform, false);
        var rect = button.AddComponent<RectTransform>();
        // Anchors from corner to corner stretch the image over the whole canvas, so it covers the
        // centre, where the press would otherwise select the board.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        button.AddComponent<Image>();
        scene.Ads.Step();

        scene.Canvas.Press(Centre, 1f);

        Assert.Null(scene.Canvas.placement);
    }

    /// <summary>
    /// A release 0.1 s after the press at the same point clicks; one after 0.5 s, or 40 units to
    /// the side, does not, so the limits lie between those values.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 1)]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(0.1f, 40f, 0)]
    public void Gadsme_Release_ClicksOnlySoonAndCloseToThePress(float after, float moved, int clicks)
    {
        using var scene = NewGadsmeScene();
        int clicked = 0;
        GadsmeClient.Current.PlacementClicked += _ => clicked++;

        scene.Canvas.Press(Centre, 1f);
        Assert.Same(scene.Placement, scene.Canvas.placement);
        scene.Canvas.Release(Centre + new Vector2(moved, 0f), 1f + after);

        Assert.Equal(clicks, clicked);
    }

    private static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>
    /// Reflection is used because SetValue also reaches a setter that is not public.
    /// </summary>
    private static void MakeClickable(AnzuAnimatedTexture texture) =>
        typeof(AnzuAnimatedTexture).GetProperty(nameof(AnzuAnimatedTexture.IsClickable))!.SetValue(texture, true);

    private static GadsmeScene NewGadsmeScene()
    {
        var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        // The camera keeps its default position and the board stands 10 units along the z axis, so
        // a press at the screen centre meets its collider.
        var board = Primitive.Create("Board", null, PrimitiveMesh.Box, new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.2f), Color.White, collider: true);
        board.SetActive(false);
        var placement = board.AddComponent<GadsmePlacement>();
        board.SetActive(true);
        var canvasObject = new GameObject("GadsmeCanvas");
        canvasObject.AddComponent<Canvas>();
        var handler = canvasObject.AddComponent<VQGadsmeCanvas>();
        ads.Step(2);
        handler.mainCamera = cam.GetComponent<Camera>();
        return new GadsmeScene(ads, handler, placement);
    }

    private sealed record GadsmeScene(AdsWorld Ads, VQGadsmeCanvas Canvas, GadsmePlacement Placement) : IDisposable
    {
        public void Dispose() => Ads.Dispose();
    }
}
