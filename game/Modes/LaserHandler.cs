using Engine;
using Game.Players;

namespace Game.Modes;

/// <summary>The infiltration level's laser grid: it bobs at the world origin; webbing the last beam moves the hero on.</summary>
public sealed class LaserHandler : Behaviour
{
    public GameObject[] lasers = Array.Empty<GameObject>();
    private int laserCount = 3;

    /// <summary>Beams still on.</summary>
    public int LaserCount => laserCount;

    protected override void Update()
    {
        Transform.Position = new Vector3(0f, -0.3f + 0.6f * CCTVCamHandler.Sweep(Time.Elapsed), 0f);
    }

    /// <summary>Switches beam <paramref name="laserNumber"/> (from 1) off and shows its web; a beam already off changes nothing.</summary>
    public void DestroyLaser(int laserNumber, GameObject? web)
    {
        int index = laserNumber - 1;
        if (index < 0 || index >= lasers.Length || !lasers[index] || !lasers[index].ActiveSelf) return;
        if (web) web!.SetActive(true);
        lasers[index].SetActive(false);
        laserCount--;
        if (laserCount == 0) Invoke(nameof(MoveWithDelay), 1f);
    }

    public void MoveWithDelay()
    {
        if (Player.Instance) Player.Instance!.InfiltrationMove();
    }
}
