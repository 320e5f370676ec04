using Engine;
using Engine.Storage;
using Game.Core;

namespace Game.Meta;

/// <summary>The first-time skin hints of the first-time variant: the skin panel hint on level 5 of world 1, and the shop's tutorial popup.</summary>
public sealed class SkinFirstTimeHandler : Behaviour
{
    public GameObject? skinSpecificPanel;
    public GameObject? skinTutorialPopup;
    public GameObject? skinBackPanel;

    protected override void Start()
    {
        if (GameManager.Instance is not { world: 1, level: 5 } gm || !gm || Prefs.GetInt("SkinFirstTime", 0) != 0) return;
        UI.Show(skinSpecificPanel, true);
        Prefs.SetInt("SkinFirstTime", 1);
    }

    public void ShowSkinTutorialPopup()
    {
        UI.Show(skinTutorialPopup, true);
        UI.Show(skinBackPanel, true);
        UI.Show(skinSpecificPanel, false);
    }

    public void HideSkinTutorialPopup()
    {
        UI.Show(skinTutorialPopup, false);
        UI.Show(skinBackPanel, false);
        UI.Show(skinSpecificPanel, false);
    }
}
