/*
 * Builds a debug menu from three page templates and walks through it in both directions, checking
 * that one panel is active and that the title follows it.
 */
using Engine;
using Engine.UI;
using Sdk.Tests.Fixtures;

namespace Sdk.Tests.UI;

public sealed class DebugMenuTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Pages_TurnAroundBothWays_ShowingOnePanelAndItsName()
    {
        var parent = new GameObject("Pages").AddComponent<RectTransform>();
        var name = new GameObject("Name").AddComponent<Text>();
        var builder = world.Add<VQDebugConsoleBuilder>(b =>
        {
            b.menuButtons = parent;
            b.moduleNameText = name;
            foreach (var page in new[] { "Ads", "Remote", "Consent" })
            {
                var template = new GameObject(page);
                // Templates start inactive, so a panel found active later was opened by the
                // builder.
                template.SetActive(false);
                b.menus.Add(new DebugElement(page, template));
            }
        });
        world.Host.Step();
        // Joins the names of all active panels, so two open at once would read "Ads,Remote" and
        // fail the comparison.
        string Visible() => string.Join(",", builder.Pool.Where(p => p.debugPanel!.ActiveSelf).Select(p => p.moduleName));

        Assert.Equal("Ads", Visible());
        builder.ShowPrevious();
        Assert.Equal(("Consent", "Consent"), (Visible(), name.Value));
        // From "Consent" the first step wraps to "Ads" and the second reaches "Remote".
        builder.ShowNext();
        builder.ShowNext();
        Assert.Equal(("Remote", "Remote"), (Visible(), name.Value));
    }
}
