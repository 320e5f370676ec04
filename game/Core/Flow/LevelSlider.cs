using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Core;

/// <summary>The level progress dots of a world: the dots of the levels reached turn green; gone in endless replay.</summary>
public sealed class LevelSlider : Behaviour
{
    public static LevelSlider? Instance;

    public Transform? progression;
    public Image? boss;
    public Image? bigBoss;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        int level = GameManager.Instance is { } gm && gm ? gm.level : 0;
        if (progression is not null)
            for (int i = 0; i < progression.ChildCount && i < level; i++)
                if (progression.GetChild(i).GameObject.GetComponent<Image>() is { } dot) dot.Color = new Color(0f, 1f, 0f, 1f);
        if (Prefs.GetInt("Max32", 0) == 1) Destroy(GameObject);
    }
}
