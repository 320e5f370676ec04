namespace Game.Core;

/// <summary>One enemy of a group: its template kind, place and whether it runs at the hero.</summary>
public sealed class EnemyLayout
{
    public string type = "enemy";
    public float[] position = Array.Empty<float>();
    public float yaw;
    public bool run;
}
