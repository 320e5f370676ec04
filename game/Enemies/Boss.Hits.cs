using Engine;

namespace Game.Enemies;

/// <summary>The hits a boss takes from webs, props, the web ball and ropes; the variants' reactions come with the bosses' own code.</summary>
public sealed partial class Boss
{
    /// <summary>Approach speed; each rope slows it, and at 0 the boss stops.</summary>
    public float speed = 3f;

    public float _speedSlow = 0.45f;

    /// <summary>A web on the part named <paramref name="part"/> ("Head", "Hips" or "Leg").</summary>
    public void Stuck(string part)
    {
        if (!run) return;
        if (part == "Head") health -= 3f;
        else if (part is "Hips" or "Leg") health -= 1f;
        if (_anim) _anim!.SetTrigger("Web Hit");
    }

    /// <summary>A thrown prop (false) or the web ball (true): a heavy hit.</summary>
    public void GetHit(bool isWebBallHit)
    {
        run = false;
        health -= 4f;
        if (_anim) _anim!.SetBool("Get Hit", true);
        Invoke(nameof(StopHit), 1f);
    }

    /// <summary>A rope tied the boss to something: it slows, and stops once its speed is spent.</summary>
    public void Slow()
    {
        if (speed <= 0f) return;
        speed -= _speedSlow;
        if (speed <= 0f && _anim) _anim!.SetBool("Stop", true);
    }

    private void StopHit()
    {
        run = true;
        if (_anim) _anim!.SetBool("Get Hit", false);
    }
}
