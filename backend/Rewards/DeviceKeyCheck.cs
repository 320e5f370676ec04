using System.Security.Cryptography;
using System.Text;

namespace Backend.Rewards;

/// <summary>
/// The per-install device key bound to an account at its creation: requests that change a player's data must
/// carry the same key as "device-id", compared in constant time.
/// </summary>
internal static class DeviceKeyCheck
{
    public const string Header = "device-id";

    public static string Of(HttpContext context) => context.Request.Headers[Header].ToString();

    public static bool Matches(HttpContext context, Account account)
    {
        var sent = Of(context);
        return sent.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(sent), Encoding.UTF8.GetBytes(account.DeviceKey));
    }
}
