/*
 * Supplies the trailing part of the onboarding event ids. RewardAnalytics.OnBoardEventId puts a
 * prefix and the option's name in front, so Popup1NextClicked with AutoOn5 becomes
 * "RewardModeOnboarding:AutoOn5:Popup1:Next:Clicked". These names are thus incomplete ids until
 * they pass through SendOnBoardEvent.
 */
namespace RewardMode;

/// <summary>Event names of the onboarding popups, sent with how the onboarding was opened.</summary>
public static class RMOnboardEvent
{
    /// <summary>How the onboarding was opened; its name is part of the event id.</summary>
    public enum Option
    {
        /// <summary>
        /// The id contains the member's name, not its number, so renaming a member changes the
        /// reported event while renumbering it does not.
        /// </summary>
        Manual = 0,
        AutoOn5 = 1,
        AutoOn10 = 2,
        AutoOn15 = 3,
    }

    public const string Popup1NextSuggested = "Popup1:Next:Suggested";
    public const string Popup1NextClicked = "Popup1:Next:Clicked";
    public const string Popup1CloseSuggested = "Popup1:Close:Suggested";
    public const string Popup1CloseClicked = "Popup1:Close:Clicked";
    public const string Popup2NextSuggested = "Popup2:Next:Suggested";
    public const string Popup2NextClicked = "Popup2:Next:Clicked";
    public const string Popup2CloseSuggested = "Popup2:Close:Suggested";
    public const string Popup2CloseClicked = "Popup2:Close:Clicked";
    /// <summary>
    /// Popup3 and Popup4 both have a "Create" step, and the popup number in front keeps their
    /// events apart.
    /// </summary>
    public const string Popup3CreateSuggested = "Popup3:Create:Suggested";
    public const string Popup3CreateClicked = "Popup3:Create:Clicked";
    public const string Popup3CloseSuggested = "Popup3:Close:Suggested";
    public const string Popup3CloseClicked = "Popup3:Close:Clicked";
    public const string Popup4CreateSuggested = "Popup4:Create:Suggested";
    public const string Popup4CloseSuggested = "Popup4:Close:Suggested";
    public const string Popup4CloseClicked = "Popup4:Close:Clicked";
    public const string Popup5ClaimSuggested = "Popup5:Claim:Suggested";
    public const string Popup5ClaimClicked = "Popup5:Claim:Clicked";
    public const string Popup5CloseSuggested = "Popup5:Close:Suggested";
    public const string Popup5CloseClicked = "Popup5:Close:Clicked";
}
