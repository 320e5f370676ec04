/*
 * Draws the login calendar's buttons from activeIndex and dailyConnectionRewards; the start-up,
 * advance and claim steps call Refresh once they have changed either. It sets looks and
 * clickability only, and neither pays nor stores a day.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Meta;

/// <summary>The calendar's day buttons: future days greyed, the current one highlighted, past ones claimed or claimable.</summary>
public sealed partial class DailyConnectionRewardsHandler
{
    public Sprite? claimedSprite;
    public Sprite? toBeClaimedSprite;
    public Sprite? disabledSprite;
    public Sprite? questionBoxInactiveSprite;
    public Sprite? coinActiveSprite;
    public Sprite?[] skinSprites = Array.Empty<Sprite?>();

    private void Refresh()
    {
        for (int i = 0; i < buttons.Count && i < dailyConnectionRewards.Count; i++) RefreshDay(i, buttons[i], dailyConnectionRewards[i]);
    }

    private void RefreshDay(int i, Button button, DailyConnectionReward day)
    {
        Log.Info("Type " + day.type);
        var t = button.Transform;
        // Children are found by position: 0 the icon, 1 the amount, 2 the current-day marker.
        var icon = t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Image>() : null;
        var amount = t.ChildCount > 1 ? t.GetChild(1).GameObject.GetComponent<Text>() : null;
        var image = button.GameObject.GetComponent<Image>();
        if (t.ChildCount > 2) t.GetChild(2).GameObject.SetActive(i == activeIndex);
        // Returning before the type is read keeps the coming reward secret: with activeIndex 3,
        // days 4 and up show the question box.
        if (i > activeIndex)
        {
            button.Interactable = false;
            if (image) image!.Sprite = disabledSprite;
            Icon(icon, questionBoxInactiveSprite, 1.2f, new Vector2(0f, -19f));
            if (amount) amount!.Value = "";
            return;
        }
        if (i == activeIndex && button.GameObject.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        if (day.type == DailyConnectionRewardType.Skin)
        {
            Log.Info("Skin");
            // A skin index outside the array gives null, and Icon then keeps the present sprite
            // but still scales and moves it.
            Icon(icon, day.reward >= 0 && day.reward < skinSprites.Length ? skinSprites[day.reward] : null, 1.1f, new Vector2(0f, -17f));
            if (amount) amount!.Value = "";
        }
        else
        {
            Log.Info("Coins");
            Icon(icon, coinActiveSprite, 0.9f, null);
            if (amount) amount!.Value = day.reward.ToString(CultureInfo.InvariantCulture);
        }
        // Past unclaimed days stay clickable, matching Claim, which accepts any index up to
        // activeIndex.
        button.Interactable = !day.isClaimed;
        if (image) image!.Sprite = day.isClaimed ? claimedSprite : toBeClaimedSprite;
    }

    private static void Icon(Image? icon, Sprite? sprite, float scale, Vector2? position)
    {
        if (!icon) return;
        if (sprite is not null) icon!.Sprite = sprite;
        icon!.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (position is { } p && icon.GameObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = p;
    }
}
