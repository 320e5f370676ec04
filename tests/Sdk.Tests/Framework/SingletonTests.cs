/*
 * Compares the two singleton bases through one small subclass each: which copy wins, whether it
 * survives a scene load, and what Instance does when there is no copy. Tests create components in
 * a fresh world, then step the host, because destruction and scene loads take effect only once a
 * frame runs.
 */
using Engine;
using Engine.Scenes;
using Sdk.Tests.Fixtures;
using Velqors.Core;

namespace Sdk.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    public sealed class Counter : VQSingleton<Counter>;

    public sealed class Helper : Singleton<Helper>;

    /// <summary>
    /// Losing costs the second copy only its component; its GameObject stays, along with anything
    /// else on it. The winner moves to the DontDestroyOnLoad scene and so outlives the load.
    /// </summary>
    [Fact]
    public void VQSingleton_KeepsTheFirstRootCopy_AndRemovesTheOtherComponent()
    {
        var first = new GameObject("First").AddComponent<Counter>();
        var second = new GameObject("Second").AddComponent<Counter>();

        Assert.Same(first, Counter.Instance);
        world.Host.Step();

        Assert.Null(second.GameObject.GetComponent<Counter>());
        Assert.False(second.GameObject.IsDestroyed);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);
        SceneManager.LoadScene(SdkWorld.WorldScene);
        world.Host.Step();
        Assert.Same(first, Counter.Instance);
    }

    /// <summary>
    /// A copy under a parent still becomes Instance, but it is not moved out of its scene and is
    /// destroyed with it on the next load.
    /// </summary>
    [Fact]
    public void VQSingleton_DoesNotKeepACopyThatHasAParent()
    {
        var holder = new GameObject("Holder");
        var child = new GameObject("Child");
        child.Transform.SetParent(holder.Transform);
        var counter = child.AddComponent<Counter>();

        Assert.Same(counter, Counter.Instance);
        SceneManager.LoadScene(SdkWorld.WorldScene);
        world.Host.Step();

        Assert.True(counter.IsDestroyed);
    }

    /// <summary>
    /// An instance created on demand stays in the ordinary scene, unlike a root copy placed by
    /// hand.
    /// </summary>
    [Fact]
    public void VQSingleton_CreatesAnObjectNamedAfterTheType_WhenThereIsNone()
    {
        var created = Counter.Instance;

        Assert.Equal(typeof(Counter).FullName, created.GameObject.Name);
        Assert.True(world.Logged("[VQSingleton] An instance of " + typeof(Counter).FullName + " has been created."));
        Assert.NotEqual("DontDestroyOnLoad", created.GameObject.Scene!.Name);
    }

    [Fact]
    public void Singleton_CreatesAKeptObject_AndReturnsNothingOnceACopyWasDestroyed()
    {
        var helper = Helper.Instance!;
        Assert.Equal("~" + typeof(Helper).FullName, helper.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", helper.GameObject.Scene!.Name);

        // Only the component is destroyed. From then on Instance gives null with a warning instead
        // of building a replacement, so callers must handle null.
        EngineObject.Destroy(helper);
        world.Host.Step();

        Assert.Null(Helper.Instance);
        Assert.True(world.Logged("already destroyed on application quit. Won't create again - returning null.", LogKind.Warning));
    }
}
