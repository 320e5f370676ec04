/*
 * Pins the request signature to fixed answers. Signing turns each non-ASCII character into a
 * question mark, so the last two messages share one signature.
 */
using RewardMode;

namespace Rewards.Tests.Client;

public sealed class RequestSignerTests
{
    private const string Key = "silk-rewardstest";

    // Known answers computed outside .NET (HMAC-SHA256, Base64, "=" removed); the emulator's verifier is pinned to the same.
    [Theory]
    [InlineData("https://127.0.0.1:5000/leaderboard/com.silkrider.game/state/true", "pYOq4s10Picc+YdJ1s2km4DDhWb8smtMj31kpMkop3k")]
    [InlineData("{\"nickname\":\"J?r?me\"}", "wB508e0CXASHQcMEN8f715NeJPXC6Z/L6+T2V28xXCU")]
    [InlineData("{\"nickname\":\"Jérôme\"}", "wB508e0CXASHQcMEN8f715NeJPXC6Z/L6+T2V28xXCU")]
    public void GenerateHMACSHA256_MatchesTheKnownAnswer_WithNonAsciiSignedAsQuestionMarks(string message, string expected)
    {
        string signature = BackendController.GenerateHMACSHA256(message, Key);

        Assert.Equal(expected, signature);
        // A SHA-256 hash has 32 bytes, which is 44 Base64 characters including one "="; without it
        // 43 remain.
        Assert.Equal(43, signature.Length);
    }
}
