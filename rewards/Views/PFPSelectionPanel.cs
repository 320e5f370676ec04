/*
 * Builds the avatar buttons from the client's two picture lists and shows the chosen picture. Each
 * button reports its press to OnClickInGameBtn, which redraws the large picture and clears all
 * ticks; the button then sets its own.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>The avatar chooser: one button per in-game picture and per NFT picture earned, one tick at a time.</summary>
public sealed class PFPSelectionPanel : Behaviour
{
    public GameObject? buttonTemplate;
    public Transform? ingamePicParent;
    public Transform? nftEarnedParent;
    public Image? selectedPic;
    public List<PFPSelectionBtn> ingameBtns = new();
    public List<PFPSelectionBtn> nftBtns = new();

    protected override void Awake()
    {
        if (BackendController.Instance is not { } client || !buttonTemplate) return;
        Spawn(client.profilePics, ingamePicParent, ingameBtns);
        Spawn(client.nftPics, nftEarnedParent, nftBtns);
    }

    protected override void OnEnable()
    {
        Log.Info("Profile Pic" + RewardModeConstants.UserProfile);
        ShowSelected();
    }

    public void OnClickInGameBtn(PFPSelectionBtn pressed)
    {
        // Works because the button has already stored the new id when it calls back.
        ShowSelected();
        foreach (var b in nftBtns) b.ResetState();
        foreach (var b in ingameBtns) b.ResetState();
    }

    /// <summary>The stored avatar's picture: in-game first, then an NFT one of the same id.</summary>
    public static Sprite? StoredPicture()
    {
        var client = BackendController.Instance;
        string id = RewardModeConstants.UserProfile;
        // FetchNft is asked first, and FetchProfile only if that gives null. Without a client the
        // result is null and ShowSelected keeps the picture on display.
        return client?.FetchNft(id) ?? client?.FetchProfile(id);
    }

    private void ShowSelected()
    {
        if (selectedPic && StoredPicture() is { } pic) selectedPic!.Sprite = pic;
    }

    private void Spawn(List<Sprite> pictures, Transform? parent, List<PFPSelectionBtn> into)
    {
        foreach (var pic in pictures)
        {
            var go = Instantiate(buttonTemplate!, parent);
            go.SetActive(true);
            // The template must carry a PFPSelectionBtn. Both groups share one callback, so a
            // press in either clears the ticks in both.
            var button = go.GetComponent<PFPSelectionBtn>()!;
            button.SetPicInfo(pic, OnClickInGameBtn);
            into.Add(button);
        }
    }
}
