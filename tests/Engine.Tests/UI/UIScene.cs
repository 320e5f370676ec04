using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas named "UI" and builders for the usual elements.</summary>
internal sealed class UIScene : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ui-tests-" + Guid.NewGuid().ToString("N"));

    public UIScene(int width = 540, int height = 960)
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1, ScreenWidth = width, ScreenHeight = height });
        Canvas = new GameObject("UI").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UISystem System => UISystem.Current;
    public Transform Root => Canvas.Transform;

    /// <summary>An element with a rectangle of <paramref name="size"/> canvas units, its pivot at <paramref name="position"/> from the parent's centre.</summary>
    public RectTransform Rect(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Root, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size ?? new Vector2(100f);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    public Image Image(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var image = Rect(name, parent, size, position).GameObject.AddComponent<Image>();
        return image;
    }

    public Button Button(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var image = Image(name, parent, size, position);
        return image.GameObject.AddComponent<Button>();
    }

    public Text Label(string name, string value, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var text = Rect(name, parent, size, position).GameObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>Screen pixels (origin bottom left) of a point given in canvas units from the canvas centre.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        System.UpdateLayout();
        var (w, h) = Host.Runtime.ScreenSize;
        return new Vector2(w / 2f, h / 2f) + canvasPoint * Canvas.ScaleFactor;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
    }
}
