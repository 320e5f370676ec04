using Engine;

namespace Game.Meta;

/// <summary>Shows the HUD's level bar, or the boss bar in a boss level, just after the hub has looked for a boss.</summary>
public sealed class ProgressPanel : Behaviour
{
    public GameObject? bossBar;
    public GameObject? levelBar;

    protected override void Start() => Invoke(nameof(ShowBar), 0.05f);

    private void ShowBar()
    {
        bool boss = UI.Live is { bossLevel: true };
        if (!boss) UI.Show(levelBar, true);
        UI.Show(bossBar, boss);
    }
}
