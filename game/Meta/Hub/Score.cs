using Engine;
using Engine.Storage;
using Game.Core;

namespace Game.Meta;

/// <summary>The star score of the level, stored per world under "Score" + (world - 1).</summary>
public sealed class Score : Behaviour
{
    public static Score? Instance;

    /// <summary>The three star objects; star 0 is never touched.</summary>
    public GameObject[] starts = Array.Empty<GameObject>();

    protected override void Awake() => Instance = this;

    /// <summary>Shows the stars of <paramref name="score"/> (head hits per enemy) and stores the world's result.</summary>
    public void GetResult(float score)
    {
        UI.Show(Star(1), false);
        UI.Show(Star(2), false);
        int world = GameManager.Instance is { } gm && gm ? gm.world : 1;
        string key = "Score" + (world - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (score >= 0.3f)
        {
            UI.Show(Star(1), true);
            Prefs.SetInt(key, 2);
        }
        if (score >= 0.6f)
        {
            UI.Show(Star(2), true);
            Prefs.SetInt(key, 3);
        }
    }

    private GameObject? Star(int i) => i < starts.Length ? starts[i] : null;
}
