namespace LtvModel;

/// <summary>
/// The 229 countries the model knows, in the order of their one-hot columns, and how much an ad view is worth in
/// each relative to the richest markets (three tiers, the first codes richest).
/// </summary>
public static class Countries
{
    public static readonly string[] Codes =
    {
        // Tier 1.
        "us", "gb", "ca", "au", "nz", "de", "ch", "no", "se", "dk", "nl", "be", "at", "fi", "ie", "lu", "is", "jp", "kr", "sg",
        "hk", "tw", "il", "ae", "qa", "kw", "fr",
        // Tier 2.
        "es", "it", "pt", "gr", "cy", "mt", "si", "sk", "cz", "ee", "lv", "lt", "pl", "hu", "hr", "ro", "bg", "sa", "bh", "om",
        "cl", "uy", "pa", "cr", "mx", "br", "ar", "co", "pe", "za", "my", "th", "cn", "mo", "ru", "tr", "kz", "rs", "me", "mk",
        "al", "ba", "by", "ua", "md", "ge", "am", "az", "li", "mc", "sm", "ad", "bs", "bb", "tt", "pr", "gu", "bm", "ky", "nc",
        "pf", "re", "gp", "mq", "gf", "yt", "aw", "cw", "sx", "vi", "vg", "fo", "gl", "gi", "im", "je", "gg", "ax", "bn", "mv",
        // Tier 3.
        "in", "id", "ph", "vn", "pk", "bd", "lk", "np", "mm", "kh", "la", "mn", "kg", "tj", "uz", "tm", "af", "ir", "iq", "sy",
        "jo", "lb", "ye", "ps", "eg", "ly", "tn", "dz", "ma", "mr", "sn", "gm", "gw", "gn", "sl", "lr", "ci", "ml", "bf", "ne",
        "gh", "tg", "bj", "ng", "cm", "td", "cf", "gq", "ga", "cg", "cd", "ao", "zm", "zw", "mw", "mz", "mg", "mu", "sc", "km",
        "tz", "ke", "ug", "rw", "bi", "so", "dj", "er", "et", "sd", "ss", "na", "bw", "ls", "sz", "cv", "st", "ve", "ec", "bo",
        "py", "gt", "hn", "sv", "ni", "cu", "do", "ht", "jm", "bz", "gy", "sr", "ag", "dm", "gd", "kn", "lc", "vc", "fj", "pg",
        "sb", "vu", "ws", "to", "ki", "fm", "mh", "pw", "nr", "tv", "tl", "bt", "xk", "ck", "nu", "tk", "wf", "pm", "bl", "mf", "ai",
        "ms",
    };

    public const int Count = 229;

    private const int TierOneEnd = 27;
    private const int TierTwoEnd = 107;

    /// <summary>What an ad view earns in the country of column <paramref name="index"/>, against a tier-1 market.</summary>
    public static double ValueFactor(int index) => index < TierOneEnd ? 1.0 : index < TierTwoEnd ? 0.35 : 0.08;

    /// <summary>How often players come from that country (tier-3 markets bring most players, as they do).</summary>
    public static double Weight(int index) => index < TierOneEnd ? 3.0 : index < TierTwoEnd ? 1.0 : 1.5;
}
