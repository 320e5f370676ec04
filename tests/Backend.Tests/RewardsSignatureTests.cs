/*
 * Checks that a SignatureVerifier built from the rewards key and token accepts two signatures
 * fixed in advance, one over a URL and one over a JSON body with non-ASCII letters, and that it
 * reports the token as its key id.
 */
using Backend.Signing;

namespace Backend.Tests;

public sealed class RewardsSignatureTests
{
    // The same known answers pin the rewards client's signer (Rewards.Tests) and this verifier.
    [Theory]
    [InlineData("https://127.0.0.1:5000/leaderboard/com.silkrider.game/state/true", "pYOq4s10Picc+YdJ1s2km4DDhWb8smtMj31kpMkop3k")]
    [InlineData("{\"nickname\":\"Jérôme\"}", "wB508e0CXASHQcMEN8f715NeJPXC6Z/L6+T2V28xXCU")]
    public void Verifier_AcceptsTheClientsKnownAnswers_UnderTheRewardsKey(string message, string signature)
    {
        var verifier = new SignatureVerifier(Emulator.RewardsKey, Emulator.RewardsToken);

        Assert.True(verifier.IsValidSignature(message, signature));
        Assert.Equal(Emulator.RewardsToken, verifier.KeyId);
    }
}
