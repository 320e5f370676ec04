using Engine;

namespace Game.Modes;

/// <summary>A spinning rotor of the infiltration level; a web eases it to a stop and it can no longer be hit.</summary>
public sealed class RotorHandler : Behaviour
{
    private float rotateSpeed = 1000f;
    public bool webbed;
    public GameObject? web;
    private float refVel;

    /// <summary>Degrees per second about the local vertical.</summary>
    public float RotateSpeed => rotateSpeed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (webbed) rotateSpeed = Mathf.SmoothDamp(rotateSpeed, 0f, ref refVel, 25f * dt, dt);
        Transform.Rotate(new Vector3(0f, rotateSpeed * dt, 0f));
    }

    /// <summary>Stops the rotor: collider off, web shown, and the listed enemies hidden.</summary>
    public void Webbed()
    {
        webbed = true;
        if (GetComponent<Collider>() is { } collider && collider) collider.Enabled = false;
        if (web) web!.SetActive(true);
        InfiltrationLevelHandler.Live?.ShowEnemies(false);
    }
}
