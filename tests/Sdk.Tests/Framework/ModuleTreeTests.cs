/*
 * Checks how modules initialize singly and as a parent-child tree: which result each one reports,
 * in what order, and when. Each test adds modules to a freshly booted world, collects their
 * OnInitialized reports in a list, and starts only the top module; children follow through the
 * callbacks given to them as startOn. A module's answer, a poll running out of time, a remote
 * switch set to 0 or an exception then ends its initialization. Subscriptions and remote overrides
 * have to be in place before Initialize, because a module can report before that call returns.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Framework;

public sealed class ModuleTreeTests : IDisposable
{
    /// <summary>
    /// One host frame lasts exactly one poll step, so the tests can count waits as frames passed to
    /// Host.Step.
    /// </summary>
    private readonly SdkWorld world = new(frameDelta: InitializationPoll.Step);

    public ModuleTreeTests() => world.Boot();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns a live list that grows with each later report. It must be attached before
    /// Initialize, since earlier reports are not replayed into it, and its length shows whether a
    /// module reported twice.
    /// </summary>
    private static List<bool> Reports(VQModuleCallbacks callbacks)
    {
        var reports = new List<bool>();
        callbacks.OnInitialized += reports.Add;
        return reports;
    }

    /// <summary>
    /// With the default answer the leaf completes inside its own start, the tightest case for
    /// ordering: the result must still reach OnInitialized listeners before Initialization is
    /// raised.
    /// </summary>
    [Fact]
    public void Initialize_ReportsBeforeRaisingInitialization_WhenALeafAnswersInsideItsStart()
    {
        var leaf = world.Add<LeafModule>();
        var order = new List<string>();
        leaf.Callbacks.OnInitialized += ok => order.Add("reported " + ok);
        leaf.Callbacks.Initialization += () => order.Add("initialization");

        leaf.Initialize();

        Assert.Equal(new[] { "reported True", "initialization" }, order);
        Assert.Equal(InitializationStatus.COMPLETED, leaf.InitializationStatus);
    }

    /// <summary>
    /// Both rows fit waits of 0.2 s plus one last wait: 5 / 0.2 + 1 = 26 and 8 / 0.2 + 1 = 41.
    /// Stepping one frame short and then one more pins the exact frame of the failure.
    /// </summary>
    [Theory]
    [InlineData(5f, 26)]
    [InlineData(8f, 41)]
    public void Poll_CompletesWithFailure_AfterItsCountOfWaits(float budget, int waits)
    {
        var leaf = world.Add<LeafModule>(m =>
        {
            // A null answer keeps the leaf silent, so only the poll can end its initialization.
            m.answer = null;
            m.budget = budget;
        });
        var reports = Reports(leaf.Callbacks);
        leaf.Initialize();

        world.Host.Step(waits - 1);
        Assert.Empty(reports);
        world.Host.Step();

        Assert.Equal(new[] { false }, reports);
        Assert.True(world.Logged("[VQ LeafModule] ...initialization failed after "));
    }

    [Fact]
    public void Parent_ReportsSuccess_WhenTheChildAnswersAfterBothPollsGaveUpInOneFrame()
    {
        var root = world.Add<RootModule>();
        var leaf = world.Add<LeafModule>(m =>
        {
            m.parent = root;
            m.startOn = root.Callbacks;
            m.answer = null;
        });
        var rootReports = Reports(root.Callbacks);
        root.Initialize();

        // Both polls give up in the same frame; the child's runs first, so the parent's own success stands.
        world.Host.Step(26);
        Assert.Equal(new[] { false }, rootReports);
        Assert.True(world.Logged("[VQ RootModule] Test is init : False"));

        // An answer that comes after the timeout still counts: it travels up to the root, which
        // reports a second time, now with success. Listeners must therefore cope with false
        // followed by true.
        leaf.Answer(true);

        Assert.Equal(new[] { false, true }, rootReports);
        Assert.True(root.IsInitialized);
    }

    [Fact]
    public void DisabledLeaf_DropsSubscribersAndReportsSuccess_WithoutStarting()
    {
        var root = world.Add<RootModule>();
        var leaf = world.Add<LeafModule>(m =>
        {
            m.parent = root;
            m.startOn = root.Callbacks;
        });
        var leafReports = Reports(leaf.Callbacks);
        var rootReports = Reports(root.Callbacks);
        // The switch is looked up by the module's type name and has to be 0 before the root
        // starts, because the leaf's turn comes within root.Initialize.
        VQRemoteConfig.OverrideDefaultValue(nameof(LeafModule), 0);

        root.Initialize();

        Assert.True(world.Logged("[VQ LeafModule] Module disabled ! (Remote =False)", LogKind.Warning));
        Assert.DoesNotContain("initialize", leaf.steps);
        // The list was subscribed before the start and still stays empty, which shows that
        // disabling drops the subscribers, while the parent counts the leaf as a success.
        Assert.Empty(leafReports);
        Assert.Equal(new[] { true }, rootReports);
    }

    [Fact]
    public void DisabledParent_CompletesItsSubtreeNotInitialized_SoItsOwnParentReports()
    {
        var root = world.Add<RootModule>();
        var mid = world.Add<MidModule>(m =>
        {
            m.parent = root;
            m.startOn = root.Callbacks;
        });
        var leaf = world.Add<LeafModule>(m =>
        {
            m.parent = mid;
            m.startOn = mid.Callbacks;
            // The leaf would never answer by itself, so its COMPLETED status can only come from
            // the disabled parent closing its subtree.
            m.answer = null;
        });
        var rootReports = Reports(root.Callbacks);
        VQRemoteConfig.OverrideDefaultValue(nameof(MidModule), 0);

        root.Initialize();

        Assert.DoesNotContain("initialize", leaf.steps);
        Assert.Equal(InitializationStatus.COMPLETED, leaf.InitializationStatus);
        // COMPLETED and IsInitialized are separate facts: the skipped leaf is completed but not
        // initialized, whereas the disabled mid module counts as both finished and initialized,
        // which lets the root report true.
        Assert.False(leaf.IsInitialized);
        Assert.True(mid.IsInitialized);
        Assert.Equal(new[] { true }, rootReports);
    }

    [Fact]
    public void TotalSubModules_CountsOnlyModulesRegisteredByTheFirstFrame()
    {
        var root = world.Add<RootModule>();
        world.Add<MidModule>(m => m.parent = root);
        // The count is still 0 although a child is already registered, as it is taken during the
        // first frame. A child added after that frame leaves it at 1.
        Assert.Equal(0f, root.TotalSubModules);

        world.Host.Step();
        world.Add<LeafModule>(m => m.parent = root);

        Assert.Equal(1f, root.TotalSubModules);
        Assert.Equal(0f, root.TotalSubModulesCompleted);
    }

    [Fact]
    public void SecondCalls_AreIgnoredWithWarnings_OnceTheModuleIsInitialized()
    {
        var leaf = world.Add<LeafModule>();
        var reports = Reports(leaf.Callbacks);
        leaf.Initialize();

        leaf.Initialize();
        // A false answer after success must not overturn it, unlike a late answer after a timeout,
        // so the list keeps its single true.
        leaf.Answer(false);

        Assert.Equal(new[] { true }, reports);
        Assert.True(world.Logged("Module already initialized !", LogKind.Warning));
        Assert.True(world.Logged("End of initialization has already been triggered !", LogKind.Warning));
    }

    /// <summary>
    /// An exception in the module's start does not escape Initialize; it is logged as an error and
    /// turned into a false report.
    /// </summary>
    [Fact]
    public void Initialize_ReportsFailure_WhenTheStartThrows()
    {
        var leaf = world.Add<ThrowingModule>();
        var reports = Reports(leaf.Callbacks);

        leaf.Initialize();

        Assert.Equal(new[] { false }, reports);
        Assert.True(world.Logged("[VQ ThrowingModule] An exception was raised during init flow :boom", LogKind.Error));
    }

    [Fact]
    public void ManualInit_SkipsTheSteps_UntilForceInitRunsThemInOrder()
    {
        try
        {
            // Handing a module to AddModule while it is being added puts it under manual control,
            // so even a direct Initialize leaves its steps empty until ForceInit.
            var root = world.Add<RootModule>(VQModuleInitializer.AddModule);
            var leaf = world.Add<LeafModule>(m =>
            {
                m.parent = root;
                m.startOn = root.Callbacks;
                VQModuleInitializer.AddModule(m);
            });
            root.Initialize();
            Assert.Empty(root.steps);
            Assert.Equal(InitializationStatus.NOT_INITIALIZED, root.InitializationStatus);

            VQModuleInitializer.ForceInit();

            Assert.Equal(new[] { "awake", "start", "initialize" }, leaf.steps);
            Assert.True(root.IsInitialized);
        }
        finally
        {
            // The initializer's list is static and outlives this test's world, so it is emptied
            // even when an assertion fails; otherwise later tests would inherit these modules.
            VQModuleInitializer.Clear();
        }
    }

    public sealed class ThrowingModule : TestModule<ThrowingModule>
    {
        protected override void InitializeModule() => throw new InvalidOperationException("boom");
    }
}
