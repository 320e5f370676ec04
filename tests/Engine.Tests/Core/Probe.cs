/*
 * Turns engine callbacks into text entries that tests compare in order. The derived types add only
 * an execution order, so a test can tell sorting by priority from sorting by creation. Names are
 * read when a callback runs, so a clone is recorded under its "(Clone)" name.
 */
namespace Engine.Tests.Core;

/// <summary>Records every lifecycle call as "Name.Callback" (with the frame for Start and the per-frame calls).</summary>
internal class Probe : Behaviour
{
    protected override void Awake() => EngineFixture.Record(Name + ".Awake");
    protected override void OnEnable() => EngineFixture.Record(Name + ".OnEnable");
    protected override void Start() => EngineFixture.Record($"{Name}.Start@{Time.FrameCount}");
    protected override void Update() => EngineFixture.Record($"{Name}.Update@{Time.FrameCount}");
    protected override void LateUpdate() => EngineFixture.Record($"{Name}.LateUpdate@{Time.FrameCount}");
    protected override void OnDisable() => EngineFixture.Record(Name + ".OnDisable");
    protected override void OnDestroy() => EngineFixture.Record(Name + ".OnDestroy");
    protected override void OnApplicationPause(bool paused) => EngineFixture.Record($"{Name}.Pause({paused})");
    protected override void OnApplicationQuit() => EngineFixture.Record(Name + ".Quit");
}

/// <summary>
/// Lower values run earlier, so this probe comes ahead of the others below and of a plain Probe.
/// </summary>
[ExecutionOrder(-43)]
internal sealed class ProbeM43 : Probe;

[ExecutionOrder(-42)]
internal sealed class ProbeM42 : Probe;

[ExecutionOrder(-41)]
internal sealed class ProbeM41 : Probe;

[ExecutionOrder(-39)]
internal sealed class ProbeM39 : Probe;
