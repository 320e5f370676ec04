using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Meta;

namespace Game.Players;

/// <summary>The web on a webbed enemy: on its first frame it takes the web material of the skin on trial, else of the selected skin.</summary>
public sealed class WebEnemy : Behaviour
{
    public Renderer? _renderer;
    public string _skinSelectedString = "Skin Selected 10";
    public bool init;

    protected override void Update()
    {
        if (init) return;
        init = true;
        _renderer ??= GetComponent<Renderer>();
        if (!_renderer || UI.Live is not { } ui) return;
        int skin = WebSkin(_skinSelectedString);
        if (skin >= 0 && skin < ui.webEnemy.Count) _renderer!.Material = ui.webEnemy[skin];
    }

    /// <summary>The skin a web shows: the one on trial when there is one, else the stored selection.</summary>
    internal static int WebSkin(string selectedKey) => UI.Live is { getSkin: not 0 } ui ? ui.getSkin : Prefs.GetInt(selectedKey, 0);
}
