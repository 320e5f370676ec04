using System.Globalization;
using Engine.Storage;

namespace RewardMode;

/// <summary>
/// The rewards mode's persisted state: every property reads or writes the preference store at each access.
/// Integers are 32-bit; flags are stored as integers. The in-memory statics start empty with every run.
/// </summary>
public static class RewardModeConstants
{
    /// <summary>Units of a token in one wallet unit: balances come in 10^-18 token.</summary>
    public static readonly BigInteger UnitsPerToken = BigInteger.Pow(10, 18);

    public static bool IsLoggedIn { get; set; }

    public static string CurrentWalletAddress { get; set; } = "";

    public static bool InGame { get; set; }

    /// <summary>Reads true when "isFTUShown" is 1; setting stores 1 whatever the value.</summary>
    public static bool isFTUEShown
    {
        get => Prefs.GetInt("isFTUShown") == 1;
        set => Prefs.SetInt("isFTUShown", 1);
    }

    /// <summary>The per-install device key, sent as "device-id". Never logged.</summary>
    public static string Key
    {
        get => Prefs.GetString("encryption_key");
        set => Prefs.SetString("encryption_key", value);
    }

    /// <summary>The last profile answer of a creation or an update, as JSON text.</summary>
    public static string LocalProfile
    {
        get => Prefs.GetString("TempProfile");
        set => Prefs.SetString("TempProfile", value);
    }

    public static int RewardAnimationStatus
    {
        get => Prefs.GetInt("RewardAnimStatus");
        set => Prefs.SetInt("RewardAnimStatus", value);
    }

    /// <summary>The backend user name of the account.</summary>
    public static string UserID
    {
        get => Prefs.GetString("UserID");
        set => Prefs.SetString("UserID", value);
    }

    /// <summary>The display nickname.</summary>
    public static string UserName
    {
        get => Prefs.GetString("UserName");
        set => Prefs.SetString("UserName", value);
    }

    /// <summary>The avatar id, as text.</summary>
    public static string UserProfile
    {
        get => Prefs.GetString("UserProfile");
        set => Prefs.SetString("UserProfile", value);
    }

    public static int AccountCreated
    {
        get => Prefs.GetInt("AccountCreated");
        set => Prefs.SetInt("AccountCreated", value);
    }

    public static bool isAccountCreated => AccountCreated == 1;

    public static int RewardClaimed
    {
        get => Prefs.GetInt("RewardClaimed");
        set => Prefs.SetInt("RewardClaimed", value);
    }

    /// <summary>The wallet address the profile service assigned.</summary>
    public static string Address
    {
        get => Prefs.GetString("Address");
        set => Prefs.SetString("Address", value);
    }

    public static int ButtonIntroCompleted
    {
        get => Prefs.GetInt("BtnIntro");
        set => Prefs.SetInt("BtnIntro", value);
    }

    /// <summary>The player's e-mail, or the placeholder of the settings while none is stored.</summary>
    public static string Email
    {
        get => Prefs.GetString("LocalEmail", RewardModeSettings.Instance.placeholderEmail);
        set => Prefs.SetString("LocalEmail", value);
    }

    /// <summary>The push registration token, or the settings' default while none arrived.</summary>
    public static string DeviceToken
    {
        get => Prefs.GetString("DeviceToken", RewardModeSettings.Instance.defaultDeviceToken);
        set => Prefs.SetString("DeviceToken", value);
    }

    public static int TransactionStatus
    {
        get => Prefs.GetInt("TransactionStatus");
        set => Prefs.SetInt("TransactionStatus", value);
    }

    /// <summary>Completed quests. Setting ignores the value and counts one more.</summary>
    public static int TotalQuestCompleted
    {
        get
        {
            int count = Prefs.GetInt("Quest");
            RMDebug.Log("Quest Completed :" + count);
            return count;
        }
        set
        {
            int count = Prefs.GetInt("Quest");
            RMDebug.Log("Quest Completed :" + count);
            Prefs.SetInt("Quest", count + 1);
        }
    }

    public static float TotalRewardClaimed => Prefs.GetFloat("TotalRewardClaimed");

    public static void SetTotalRewardsClaimed(float amount) => Prefs.SetFloat("TotalRewardClaimed", TotalRewardClaimed + amount);

    /// <summary>End of the last period counted for the top-100 record, as a date text.</summary>
    public static string CurrentLBDate
    {
        get => Prefs.GetString("CurrentLBDate");
        set => Prefs.SetString("CurrentLBDate", value);
    }

    /// <summary>Periods finished in the top 100. Setting adds the value.</summary>
    public static int TotalTop100
    {
        get => Prefs.GetInt("TotalTop100");
        set => Prefs.SetInt("TotalTop100", Prefs.GetInt("TotalTop100") + value);
    }

    /// <summary>Setting stores 1 whatever the value.</summary>
    public static bool Level5FTUEShown
    {
        get => Prefs.GetInt("Level5FTUEShown") == 1;
        set => Prefs.SetInt("Level5FTUEShown", 1);
    }

    /// <summary>
    /// A wallet balance in 10^-18 token as tokens. The whole part is divided exactly and only the remainder becomes
    /// floating, so large balances keep every digit a double can hold.
    /// </summary>
    public static double GetMiniToken(BigInteger units)
    {
        var whole = BigInteger.DivRem(units, UnitsPerToken, out var rest);
        double tokens = (double)whole + (double)rest / 1e18;
        RMDebug.Log("Balance in Unique : " + tokens.ToString(CultureInfo.InvariantCulture));
        return tokens;
    }
}
