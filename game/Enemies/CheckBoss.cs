#pragma warning disable IDE1006
using Engine;
using Engine.UI;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// The wall sensor of the redesigned grondel fight: the first boss part to enter it stops the boss at the wall and
/// turns the banner into the call to finish it with the web ball.
/// </summary>
public sealed class CheckBoss : Behaviour
{
    public GameObject? bossFinishText;
    [SerializeField] private bool flag;

    public bool Fired => flag;

    protected override void OnTriggerEnter(Collider other)
    {
        if (flag || other.GameObject.Layer != PhysicsLayers.EnemyParts) return;
        var part = other.GameObject.GetComponent<EnemyPart>();
        var boss = part ? part!.boss : null;
        if (!boss) return;
        flag = true;
        if (boss!._anim) boss._anim!.SetBool("Stop", true);
        boss.speed = 0f;
        if (bossFinishText)
        {
            bossFinishText!.SetActive(false);
            bossFinishText.SetActive(true);
            SetText(0, "FINISH HIM WITH WEB BALL!");
            SetText(1, "TAP AND HOLD");
        }
        if (boss.Transform.ChildCount > 3) boss.Transform.GetChild(3).GameObject.SetActive(true);
    }

    private void SetText(int child, string text)
    {
        if (bossFinishText!.Transform.ChildCount <= child) return;
        var label = bossFinishText.Transform.GetChild(child).GameObject.GetComponentInChildren<Text>(true);
        if (label) label!.Value = text;
    }
}
