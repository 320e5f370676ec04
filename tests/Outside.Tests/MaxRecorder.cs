/*
 * Subscribes to the callbacks of a MAX client's ad formats and keeps what arrives in one list, in
 * order of arrival. The constructor passes each format through Hook, whose handlers all end in
 * Add. Reports raised before the recorder is built are missed, so tests create it ahead of the
 * calls they check.
 */
using Engine;
using Outside.Max;

namespace Outside.Tests;

/// <summary>Every report of a MAX client as "Format.Report id", with the frame and thread it arrived on.</summary>
public sealed class MaxRecorder
{
    public MaxRecorder(MaxClient max)
    {
        Hook(max.Interstitial, "Interstitial");
        Hook(max.Rewarded, "Rewarded");
        Hook(max.Banner, "Banner");
        Hook(max.Mrec, "Mrec");
        Hook(max.AppOpen, "AppOpen");
        // The reward callback is subscribed here and not in Hook because it is used for the
        // rewarded format alone.
        max.Rewarded.OnAdReceivedReward += (id, reward, ad) => Add($"Rewarded.Reward {id}", ad, null, reward);
    }

    /// <summary>
    /// Tests may clear this list to leave out the reports of their setup.
    /// </summary>
    public List<Report> Reports { get; } = new();

    /// <summary>
    /// Evaluated anew on each use, so it also shows reports added after it was obtained.
    /// </summary>
    public IEnumerable<string> Names => Reports.Select(r => r.Name);

    /// <summary>
    /// Throws when no report has this name, which fails the calling test.
    /// </summary>
    public Report Last(string name) => Reports.Last(r => r.Name == name);

    private void Hook(MaxAdCallbacks callbacks, string format)
    {
        callbacks.OnAdLoaded += (id, ad) => Add($"{format}.Loaded {id}", ad);
        callbacks.OnAdLoadFailed += (id, error) => Add($"{format}.LoadFailed {id}", null, error);
        callbacks.OnAdDisplayed += (id, ad) => Add($"{format}.Displayed {id}", ad);
        callbacks.OnAdDisplayFailed += (id, error, ad) => Add($"{format}.DisplayFailed {id}", ad, error);
        callbacks.OnAdClicked += (id, ad) => Add($"{format}.Clicked {id}", ad);
        callbacks.OnAdHidden += (id, ad) => Add($"{format}.Hidden {id}", ad);
        callbacks.OnAdRevenuePaid += (id, ad) => Add($"{format}.RevenuePaid {id}", ad);
    }

    /// <summary>
    /// The frame and thread are read inside the callback, so they tell when and where the client
    /// raised the report.
    /// </summary>
    private void Add(string name, MaxAdInfo? ad, MaxErrorInfo? error = null, MaxReward? reward = null) =>
        Reports.Add(new Report(name, Time.FrameCount, Environment.CurrentManagedThreadId, ad, error, reward));

    public sealed record Report(string Name, int Frame, int Thread, MaxAdInfo? Ad, MaxErrorInfo? Error, MaxReward? Reward);
}
