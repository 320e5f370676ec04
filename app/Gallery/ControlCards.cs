/*
 * Builds three cards of working input widgets at positions the caller gives within the tray. Each
 * method creates its widgets, then attaches listeners that update a label, the audio or the
 * particles directly. State such as the click count lives in the variables those listeners
 * capture, so there is no object to keep. Labels that depend on a widget are also filled once by
 * hand, because listeners are attached after the widget has its starting value.
 */
using Content;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>Cards of the input widgets: a sound button and a volume slider, toggles, and a text field.</summary>
public static class ControlCards
{
    public static void ButtonAndSlider(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Button & slider", tray, x, y, 504f, 250f, GalleryColours.Surface, GalleryColours.Accent);
        var button = WidgetKit.Button("Play sound", card.Transform, 22f, 64f, 240f, 76f, GalleryColours.Accent);
        var clicks = UiFactory.Label("Clicks", card.Transform, 282f, 64f, 200f, 76f, "clicks: 0", 28f);
        var speaker = button.GameObject.AddComponent<AudioSource>();
        // Captured by the listener, so it keeps counting after this method returns.
        int count = 0;
        button.OnClick.AddListener(() =>
        {
            speaker.PlayOneShot(ClipLibrary.Get(ClipLibrary.Coin));
            clicks.Value = $"clicks: {++count}";
        });

        var slider = WidgetKit.Slider(card.Transform, 22f, 170f, 270f, 0.8f);
        var volume = UiFactory.Label("Volume", card.Transform, 306f, 162f, 186f, 60f, "", 28f);
        // Serves both the slider's event and the first call below, so the listener volume and the
        // label start in step with the slider: 0.8 reads "volume 80%".
        void Show(float v)
        {
            AudioSystem.Current.ListenerVolume = v;
            volume.Value = $"volume {MathF.Round(v * 100f)}%";
        }
        slider.OnValueChanged.AddListener(Show);
        Show(slider.Value);
    }

    /// <summary>Three toggles in a group (one always on) and two free ones: music and the spark fountain.</summary>
    public static void Toggles(Transform tray, float x, float y, ParticleSystem sparks)
    {
        var card = UiFactory.Card("Toggles & toggle group", tray, x, y, 504f, 250f, GalleryColours.Surface, GalleryColours.Accent);
        var group = card.GameObject.AddComponent<ToggleGroup>();
        var mode = UiFactory.Label("Mode", card.Transform, 262f, 176f, 220f, 52f, "", 28f);
        string[] names = ["Easy", "Normal", "Hard"];
        for (int i = 0; i < names.Length; i++)
        {
            // A fresh variable per pass gives each listener its own name. Capturing i instead
            // would leave all three reading index 3, past the end of the array.
            string name = names[i];
            var toggle = WidgetKit.Toggle(name, card.Transform, 22f, 64f + i * 58f, 210f, i == 1, group);
            toggle.OnValueChanged.AddListener(on =>
            {
                // Switching modes changes two toggles; only the one turning on writes, so the one
                // turning off cannot overwrite the label.
                if (on) mode.Value = $"mode: <color=#FFC84A>{name}</color>";
            });
        }
        // Matches the toggle created as on, index 1, and must change with it.
        mode.Value = "mode: <color=#FFC84A>Normal</color>";

        var music = WidgetKit.Toggle("Music", card.Transform, 262f, 64f, 220f, false);
        var player = music.GameObject.AddComponent<AudioSource>();
        player.clip = ClipLibrary.Get(ClipLibrary.Music);
        player.loop = true;
        music.OnValueChanged.AddListener(on =>
        {
            if (on) player.Play();
            else player.Stop();
        });
        // The starting value does not reach the listener, so it has to agree with whether the
        // fountain is already playing.
        var fountain = WidgetKit.Toggle("Sparks", card.Transform, 262f, 122f, 220f, true);
        fountain.OnValueChanged.AddListener(on =>
        {
            if (on) sparks.Play();
            else sparks.Stop();
        });
    }

    /// <summary>A name field whose text goes into a greeting, and a line of text with inline colours.</summary>
    public static void InputAndRichText(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Input field & rich text", tray, x, y, 504f, 300f, GalleryColours.Surface, GalleryColours.Accent);
        var field = WidgetKit.InputField(card.Transform, 22f, 64f, 460f, "Type a name...");
        // Letters only, so typed text can never form a colour tag in the greeting.
        field.ContentType = InputContentType.Name;
        var greeting = UiFactory.Label("Greeting", card.Transform, 22f, 140f, 460f, 50f, "", 30f);
        // An empty field greets "rider", which is also what the first call below shows.
        void Greet(string name) => greeting.Value = $"Hello, <color=#FFC84A>{(name.Length > 0 ? name : "rider")}</color>!";
        field.OnValueChanged.AddListener(Greet);
        Greet("");
        var rich = UiFactory.Label("Rich Text", card.Transform, 22f, 196f, 460f, 92f,
            "Tags colour <color=#FF6B6B>red</color>, <color=#6BCB77>green</color> and <color=#4D96FF>blue</color> words inside one wrapped text.",
            28f, TextAnchor.UpperLeft);
        rich.Color = GalleryColours.Muted;
    }
}
