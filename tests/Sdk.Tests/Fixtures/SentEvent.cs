namespace Sdk.Tests.Fixtures;

/// <summary>
/// One analytics event as it went through the analytics door. <see cref="Kind"/> is "Progression", "Design" or
/// "Ad"; a progression event's id is its status and names joined with ":" and its value is the score; an ad
/// event's id is its action, type, network and placement joined with ":".
/// </summary>
public sealed record SentEvent(string Kind, string EventId, IReadOnlyDictionary<string, object>? Fields, float Value);
