namespace Outside.Consent;

/// <summary>A failure of the consent platform.</summary>
public sealed record ConsentError(int ErrorCode, string Message);
