namespace Engine;

/// <summary>
/// An engine service stepped by the frame loop (physics, animation, tweens, UI input...). Systems run in ascending
/// <see cref="Order"/> within each phase. Default methods do nothing.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Start of the frame, before fixed steps and Update (input, UI hit tests).</summary>
    void EarlyUpdate() { }

    /// <summary>After the FixedUpdate calls of one fixed step (the physics step).</summary>
    void FixedStep(float dt) { }

    /// <summary>After Update and the timers (animators, tweens).</summary>
    void Update(float dt) { }

    /// <summary>After LateUpdate (layout, camera follow, drawing lists).</summary>
    void LateUpdate(float dt) { }
}
