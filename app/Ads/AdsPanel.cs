/*
 * Turns button clicks and the typed keys R, I, B and M into VQMediation calls and rewrites a
 * status text in Update. Both kinds of input end in the same four public methods, which AdsScene
 * hooks to its buttons. Ad callbacks only store a sentence in lastAnswer, and the next Update puts
 * it on screen.
 */
using Engine;
using Engine.UI;
using Velqors.Core;
using Velqors.Mediation;

namespace SilkRider.App.Ads;

/// <summary>The ads scene's requests and its status line: what is ready, what the last show answered.</summary>
public sealed class AdsPanel : Behaviour
{
    public Text? status;

    private string lastAnswer = "none yet";
    /// <summary>
    /// Records what was last asked for, not what the SDK reports as showing.
    /// </summary>
    private bool bannerOn;
    private bool mrecOn;

    public void ShowRewarded()
    {
        lastAnswer = "rewarded asked";
        VQMediation.ShowRewarded(rewarded => lastAnswer = rewarded ? "rewarded: reward earned" : "rewarded: no reward", "AdsScene");
    }

    public void ShowInterstitial()
    {
        lastAnswer = "interstitial asked";
        VQMediation.ShowInterstitial("AdsScene", shown => lastAnswer = shown ? "interstitial: closed" : "interstitial: failed to display");
    }

    public void ToggleBanner()
    {
        bannerOn = !bannerOn;
        if (bannerOn) VQMediation.ShowBanner("AdsScene");
        else VQMediation.HideBanner();
    }

    public void ToggleMrec()
    {
        mrecOn = !mrecOn;
        if (mrecOn) VQMediation.ShowMrec("AdsScene", shown => lastAnswer = shown ? "MREC: displayed" : "MREC: failed to display");
        else VQMediation.HideMrec();
    }

    protected override void Update()
    {
        string typed = Input.TypedText.ToUpperInvariant();
        // Separate tests let one frame's text trigger several requests, while a letter repeated
        // within that text counts once.
        if (typed.Contains('R')) ShowRewarded();
        if (typed.Contains('I')) ShowInterstitial();
        if (typed.Contains('B')) ToggleBanner();
        if (typed.Contains('M')) ToggleMrec();
        // Checked after the keys, so they work even with no label assigned.
        if (status is null) return;
        status.Value = "SDK started: " + YesNo(VelqorsSDK.IsInitialized)
            + "\nReady: rewarded " + YesNo(VQMediation.IsRewardedReady) + ", interstitial " + YesNo(VQMediation.IsInterstitialReady)
            + ", banner " + YesNo(VQMediation.IsBannerReady) + ", MREC " + YesNo(VQMediation.IsMrecReady)
            + "\nLast answer: " + lastAnswer;
    }

    private static string YesNo(bool value) => value ? "yes" : "no";
}
