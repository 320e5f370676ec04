using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RuntimeCurrentTests
{
    [Fact]
    public void Current_IsNotARuntimeDisposedOnAnotherThread_OnTheThreadThatMadeIt()
    {
        var first = new HeadlessHost();
        HeadlessHost? second = null;
        var other = new Thread(() =>
        {
            first.Dispose();
            second = new HeadlessHost();
        });
        other.Start();
        other.Join();
        try
        {
            // Other tests may run their own runtimes meanwhile; the disposed one must just never come back.
            Assert.NotSame(first.Runtime, Runtime.Current);
        }
        finally
        {
            second?.Dispose();
        }
    }
}
