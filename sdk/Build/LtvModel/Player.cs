namespace LtvModel;

/// <summary>
/// One synthetic player: ad revenue (USD) by day 0 to 4 and format at index 3 × day + format (banner, interstitial,
/// rewarded), the country's column, and the revenue totals of the first 3, 7, 14 and 30 days.
/// </summary>
public sealed record Player(double[] Revenues, int Country, double[] Ltv);
