using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>The strip of boss icons: beaten bosses white with their mark, the next one in <see cref="bossColor"/>, the rest black.</summary>
public sealed class BossPanel : Behaviour
{
    public static BossPanel? Instance;

    public Image[] bossIcons = Array.Empty<Image>();
    public Sprite?[] bosses = Array.Empty<Sprite?>();
    public Color bossColor = new(1f, 0.35f, 0.35f);
    public int _nextBoss;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < bossIcons.Length; i++)
        {
            if (i < bosses.Length && bosses[i] is { } sprite) bossIcons[i].Sprite = sprite;
            bossIcons[i].Color = Color.Black;
            Mark(i, false);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < bossIcons.Length && i <= _nextBoss; i++)
        {
            bossIcons[i].Color = i == _nextBoss ? bossColor : Color.White;
            Mark(i, i < _nextBoss);
        }
    }

    /// <summary>A boss died: the strip shows it beaten and points at the next one.</summary>
    public void Show(int boss)
    {
        _nextBoss = boss;
        GameObject.SetActive(true);
    }

    private void Mark(int i, bool on)
    {
        var t = bossIcons[i].Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(on);
    }
}
