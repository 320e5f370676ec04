/*
 * Shows one picture and, when pressed, makes it the player's avatar. SetPicInfo supplies the
 * picture and the callback and must run before a press can have any effect.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>One avatar of the chooser; its press stores the avatar and sends the profile.</summary>
public sealed class PFPSelectionBtn : Behaviour
{
    public Action<PFPSelectionBtn>? onClickProfileChange;
    public GameObject? inactiveOverlay;
    public GameObject? selectedTick;
    public Image? displayImage;
    public Button? btn;
    public Sprite? picture;

    protected override void Awake()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(OnClickChangePic);
    }

    public void SetPicInfo(Sprite pic, Action<PFPSelectionBtn>? callback)
    {
        picture = pic;
        if (displayImage) displayImage!.Sprite = pic;
        onClickProfileChange = callback;
        // The picture's name serves as the avatar's id, so the stored one is ticked as soon as its
        // button is set up.
        if (RewardModeConstants.UserProfile != pic.Name) return;
        Log.Info("Profile Pic :" + pic.Name);
        Select(true);
    }

    public void ResetState() => Select(false);

    public void OnClickChangePic()
    {
        if (picture is null) return;
        RewardModeConstants.UserProfile = picture.Name;
        // The id is stored before this call because the panel's callback reads it. The tick
        // follows after, because that callback clears the tick of every button, this one included.
        onClickProfileChange?.Invoke(this);
        Select(true);
        Log.Info("New User Profile is :" + picture.Name);
        BackendController.UpdateUserProfile();
    }

    /// <summary>
    /// Read from the tick object itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool IsSelected => selectedTick && selectedTick!.ActiveSelf;

    private void Select(bool on)
    {
        if (inactiveOverlay) inactiveOverlay!.SetActive(!on);
        if (selectedTick) selectedTick!.SetActive(on);
    }
}
