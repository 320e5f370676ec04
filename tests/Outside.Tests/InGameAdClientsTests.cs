/*
 * Runs three simulated in-game ad services against boards placed in a stepped world. In the Gadsme
 * and Adverty tests the board exists before the client starts, which shows that a waiting
 * placement is answered after the start and not dropped. The Anzu test covers the two
 * configuration errors that prevent its start. Reports are gathered from client or placement
 * events and compared after enough time has been stepped.
 */
using Engine;
using Engine.Rendering;
using Outside.Adverty;
using Outside.Anzu;
using Outside.Gadsme;

namespace Outside.Tests;

/// <summary>The simulated in-game ad services: their starts, their surfaces' reports and the placeholder creative.</summary>
public sealed class InGameAdClientsTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The fill rate decides the path: 1 gives an ad that loads, becomes visible and then viewable,
    /// and 0 gives a single failure and leaves the board white. The delays add up to 0.5 s (0.2
    /// start, 0.1 load, 0.2 viewable), well inside the 1 s stepped after Init.
    /// </summary>
    [Theory]
    [InlineData(1f, "loaded visible viewable", true)]
    [InlineData(0f, "failed", false)]
    public void Gadsme_PlacementAskedBeforeTheStart_IsAnsweredAfterIt(float fillRate, string reports, bool creative)
    {
        var client = new GadsmeClient(new GadsmeSettings { initializeDelay = 0.2f, loadDelay = 0.1f, viewableDelay = 0.2f, fillRate = fillRate });
        GadsmeClient.SetCurrent(client);
        var seen = new List<string>();
        client.PlacementLoaded += _ => seen.Add("loaded");
        client.PlacementVisible += _ => seen.Add("visible");
        client.PlacementViewable += _ => seen.Add("viewable");
        client.PlacementFailed += _ => seen.Add("failed");
        var board = Board<GadsmePlacement>();
        world.StepSeconds(0.5f);
        // Half a second is longer than the load delay, so the silence shows that the placement is
        // waiting for the client's start.
        Assert.Empty(seen);

        client.Init();
        world.StepSeconds(1f);

        Assert.Equal(reports, string.Join(" ", seen));
        // Boards are created white, so any other material colour means that a creative was
        // applied.
        Assert.Equal(creative, board.GetComponent<MeshRenderer>()!.Material!.Color != Color.White);
    }

    [Theory]
    [InlineData(true, "", "missing app key")]
    [InlineData(false, "key", "no runtime component")]
    public void Anzu_StartWithoutKeyOrRuntime_IsAConfigurationError(bool runtime, string key, string error)
    {
        // The runtime component has to be in the world before Initialize for the first row to get
        // as far as the missing key.
        if (runtime) new GameObject("Module").AddComponent<AnzuRuntime>();
        var client = AnzuClient.Current;
        string? reported = null;
        client.ConfigurationError += e => reported = e;

        client.Initialize(new AnzuInitSettings { appKey = key, appIdentifier = "com.silkrider.game" });
        world.StepSeconds(0.5f);

        Assert.Equal(error, reported);
        Assert.False(client.IsReady);
    }

    [Fact]
    public void Adverty_PlacementRegistersOnceTheSessionStarts_IsActivated_AndPaid()
    {
        var client = AdvertyClient.Current;
        var placement = Board<AdvertyAdPlacement>().GetComponent<AdvertyAdPlacement>()!;
        var seen = new List<string>();
        placement.Registered += () => seen.Add("registered");
        placement.Activated += () => seen.Add("activated");
        float? paid = null;
        world.StepSeconds(0.5f);
        // Without a started session the placement must not register, however long it waits.
        Assert.Empty(seen);

        client.Start(new AdvertyLaunchData { apiKey = "key", onPaid = p => paid = p });
        world.StepSeconds(2f);

        Assert.Equal(new[] { "registered", "activated" }, seen);
        Assert.True(placement.IsActive);
        // The payment callback travels in the launch data, and paid stays null unless it runs, so
        // a missing payment fails here too.
        Assert.Equal(client.Settings.pricePerAd, paid);
        client.Stop();
        Assert.False(client.IsStarted);
    }

    /// <summary>
    /// Creates a white board carrying the given component. The component is added while the board
    /// is inactive and the board is activated afterwards, so the component becomes active on a
    /// complete board.
    /// </summary>
    private static GameObject Board<T>() where T : Behaviour
    {
        var board = Primitive.Create("Board", null, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, Color.White);
        board.SetActive(false);
        board.AddComponent<T>();
        board.SetActive(true);
        return board;
    }
}
