/*
 * Redraws the title band, the preview picture and a turning loader in each LateUpdate. Nothing is
 * kept between frames except the texture that DemoScene assigns.
 */
using Engine;
using Engine.Rendering;

namespace SilkRider.App;

/// <summary>The demo's 2D layer, drawn straight into the frame's draw list: the title, a preview picture, a loader.</summary>
public sealed class DemoTitle : Behaviour
{
    public RenderTexture? preview;

    protected override void LateUpdate()
    {
        var list = Ui2DLayer.Current.DrawList;
        float w = Screen.Width;
        // Sizes are written for a screen 960 high: at 1920, k is 2 and the 72 title becomes 144.
        float k = Screen.Height / 960f;
        list.Rect(new Rect2D(0f, 0f, w, 150f * k), new Color(0f, 0f, 0f, 0.35f));
        list.Text(new Rect2D(0f, 28f * k, w, 80f * k), "Silk Rider", 72f * k, Color.White, TextAlign.Center);
        list.Text(new Rect2D(0f, 100f * k, w, 36f * k), "engine demo", 26f * k, new Color(0.9f, 0.95f, 1f), TextAlign.Center);
        if (preview is not null)
        {
            // The 136 is the picture's 120 plus a 16 margin from the right edge.
            var frame = new Rect2D(w - 136f * k, 170f * k, 120f * k, 120f * k);
            list.Rect(new Rect2D(frame.X - 3f * k, frame.Y - 3f * k, frame.Width + 6f * k, frame.Height + 6f * k), Color.White);
            list.Image(frame, preview, Color.White);
        }
        // Wraps every 2 seconds: at 3 seconds, 1.5 becomes 0.5, half a circle.
        float turn = Mathf.Repeat(Time.Elapsed * 0.5f, 1f);
        list.RadialFill(new Rect2D(16f * k, 170f * k, 56f * k, 56f * k), new Color(1f, 0.8f, 0.3f, 0.9f), turn);
    }
}
