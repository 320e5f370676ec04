using System.Globalization;

namespace Backend.Rewards;

/// <summary>Token amounts in 10^-18 token, the unit balances are kept and sent in.</summary>
internal static class TokenUnits
{
    public static readonly BigInteger PerToken = BigInteger.Pow(10, 18);

    public static BigInteger Parse(string text) => BigInteger.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    public static string Text(BigInteger units) => units.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tokens as a decimal text ("0.1", "10"), exact.</summary>
    public static string TokensText(BigInteger units)
    {
        var whole = BigInteger.DivRem(units, PerToken, out var rest);
        if (rest.IsZero) return Text(whole);
        return Text(whole) + "." + rest.ToString("D18", CultureInfo.InvariantCulture).TrimEnd('0');
    }

    public static double Tokens(BigInteger units) => double.Parse(TokensText(units), CultureInfo.InvariantCulture);
}
