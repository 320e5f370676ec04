namespace RewardMode;

/// <summary>Short forms of personal values for log lines: enough to tell two apart, not enough to use them.</summary>
public static class LogMask
{
    /// <summary>The first four characters and the length of a push token.</summary>
    public static string Token(string? token) =>
        string.IsNullOrEmpty(token) ? "" : token[..Math.Min(4, token.Length)] + "…(" + token.Length + ")";

    /// <summary>The first character of the local part and the domain of an e-mail.</summary>
    public static string Email(string? email)
    {
        if (string.IsNullOrEmpty(email)) return "";
        int at = email.LastIndexOf('@');
        return at <= 0 ? "***" : email[0] + "***" + email[at..];
    }
}
