using Engine;

namespace Game.Modes;

/// <summary>A security camera of the infiltration level sweeping its yaw between -45° and -70°; a web stops it.</summary>
public sealed class CCTVCamHandler : Behaviour
{
    public bool webbed;
    public GameObject? web;
    public GameObject? camHighlight;

    /// <summary>The sweep fraction at game time <paramref name="t"/>: 0 to 1 and back.</summary>
    public static float Sweep(float t) => (MathF.Sin(0.6f * t) + 1f) / 2f;

    protected override void Update()
    {
        if (webbed) return;
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Y = -45f - 25f * Sweep(Time.Elapsed) };
    }

    /// <summary>Stops the sweep and swaps the highlight for the web.</summary>
    public void Webbed()
    {
        webbed = true;
        if (camHighlight) camHighlight!.SetActive(false);
        if (web) web!.SetActive(true);
    }
}
