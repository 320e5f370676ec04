/*
 * Sends a remote-config fetch, a plain file download and a signed GET one after another to a raw
 * HTTP capture, then compares the header lines that reached the wire. Each call is waited for
 * before the next one starts, so captured order equals call order and the requests can be picked
 * by index.
 */
using Sdk.Tests.Fixtures;
using Velqors.Requests;

namespace Sdk.Tests.Requests;

/// <summary>Each request carries its own headers, in the order set, and nothing of them reaches a later request.</summary>
public sealed class HeaderIsolationTests : IDisposable
{
    private readonly RawHttpCapture capture = new();

    public void Dispose() => capture.Dispose();

    [Fact]
    public void RemoteConfigHeaders_AreOnTheFetchOnly_InTheirOrder()
    {
        using var run = new RemoteConfigWorld(capture.Address);
        run.RunUntilReported();
        bool downloaded = false;
        bool signed = false;

        WebUtils.DownloadFile(capture.Address + "/other/file.json", Path.Combine(run.World.DataDirectory, "file.json"), () => downloaded = true);
        Assert.True(run.World.StepUntilRealtime(() => downloaded));
        VQAPIHelpers.GET(capture.Address + "/other/signed", (_, _) => signed = true);
        Assert.True(run.World.StepUntilRealtime(() => signed));

        // The no-internet popup's connection checks go to the same backend.
        var requests = capture.Requests.Where(r => !r[0].StartsWith("GET /health ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, requests.Length);
        Assert.Equal("GET /v1/abtests/com.silkrider.game HTTP/1.1", requests[0][0]);
        // Filtering keeps wire order, so this equality fails on a missing, repeated or reordered
        // header while ignoring unrelated ones.
        Assert.Equal(["User-Agent", "Authorization", "x-device-id", "x-app-build", "x-os-version"],
            Names(requests[0]).Where(n => n is "User-Agent" or "Authorization" or "x-device-id" or "x-app-build" or "x-os-version"));
        Assert.Contains("Content-Type: application/json", requests[0]);
        Assert.DoesNotContain(Names(requests[1]), IsSdkHeader);
        Assert.Equal(["Authorization"], Names(requests[2]).Where(IsSdkHeader));
    }

    /// <summary>
    /// Element 0 is the request line, hence the skip. "Content-Type: application/json" is cut at
    /// its first colon to "Content-Type"; a line without a colon would throw.
    /// </summary>
    private static IEnumerable<string> Names(string[] head) => head.Skip(1).Select(line => line[..line.IndexOf(':')]);

    private static bool IsSdkHeader(string name) =>
        name.Equals("Authorization", StringComparison.OrdinalIgnoreCase) || name.StartsWith("x-", StringComparison.OrdinalIgnoreCase);
}
