/*
 * Provides modules whose start and answer a test controls, to drive the SDK's module tree without
 * real services. A test sets the fields before activation, for example through SdkWorld.Add; the
 * module then subscribes to startOn, and its steps list records the order in which its hooks ran.
 */
using Velqors.Core;

namespace Sdk.Tests.Fixtures;

public sealed class TestSettings : VQModuleSettingsAbstract<TestSettings>
{
    protected override TestSettings LoadResources() =>
        new() { moduleInfo = new VQModuleInfo { Id = "test", Name = "Test", Version = "0.1" } };
}

/// <summary>
/// A module whose parent, starter, budget and answer a test sets before its creation step. <see cref="answer"/>
/// null means the module never answers by itself; <see cref="Answer"/> answers later.
/// </summary>
public abstract class TestModule<M> : VQModuleAbstract<M, VQModuleCallbacks, TestSettings> where M : TestModule<M>
{
    public VQModule? parent;
    public VQModuleCallbacks? startOn;
    public bool? answer = true;
    public float budget = 5f;
    public readonly List<string> steps = new();

    public override TestSettings? Settings => TestSettings.settings;

    public override VQModule? Parent => parent;

    public override string EventName => typeof(M).Name;

    public override string RemoteConfigKey => typeof(M).Name;

    public void Answer(bool success) => InitializationComplete(success);

    protected override void InitializeCallbacks()
    {
        if (startOn is not null) startOn.Initialization += Initialize;
        SetMaxInitTime(budget);
    }

    protected override void OnAwake() => steps.Add("awake");

    protected override void OnStart() => steps.Add("start");

    protected override void InitializeModule()
    {
        steps.Add("initialize");
        // Null skips the answer; true or false reports success or failure at once, inside the
        // initialize step.
        if (answer is { } ok) InitializationComplete(ok);
    }

    protected override void ClearInitialization()
    {
        // Removes the handler only if startOn is still the object subscribed to in
        // InitializeCallbacks.
        if (startOn is not null) startOn.Initialization -= Initialize;
    }
}

/// <summary>
/// Each class passes itself as M, so EventName and RemoteConfigKey are its own class name, while
/// TestSettings is shared by all four.
/// </summary>
public sealed class RootModule : TestModule<RootModule>;

public sealed class MidModule : TestModule<MidModule>;

public sealed class LeafModule : TestModule<LeafModule>;

public sealed class OtherLeafModule : TestModule<OtherLeafModule>;
