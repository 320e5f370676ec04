/*
 * Moves the shop between pages of skins and keeps the arrows, page markers and random-unlock
 * button in step with the page shown. Start runs Init, and every later move passes through
 * GoToIndex, whether from the arrows or from a random unlock. A horizontal panel tweens its
 * content sideways; one with YAxis set switches whole page containers on and off and passes its
 * choice to the linked skinsScrollPanel, which then refreshes itself.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Meta;

/// <summary>
/// The shop's paged skin panels: pages of four skins slide sideways (x = -<see cref="panelWidth"/> × page); the page
/// index also picks the tab (0 rare, 1 epic, 2 and up legendary) the random unlock sells from.
/// </summary>
public sealed class SkinsScrollPanel : Behaviour
{
    public SkinsScrollPanel? skinsScrollPanel;
    public GameObject? legendaryBlocked;
    public bool YAxis;
    public float TransitionDuration = 1f;
    public float panelWidth = 800f;
    public Ease TransitionEaseType = Ease.InOutSine;
    public RectTransform? content;
    public List<Transform> PanelsContainer = new();
    public List<TweenAnimation> ButtonsTapsAnimation = new();
    public GameObject? rightButton;
    public GameObject? leftButton;
    public int currentPanel;
    public Tween? currentTween;
    public int currentIndex;
    /// <summary>
    /// Follows the index asked for, not the clamped page, and is capped at 2, so pages 2 and up
    /// share one tab; a negative index leaves it unchanged.
    /// </summary>
    public int currentSkinTypeIndex;

    protected override void Start() => Init();

    /// <summary>Opens every page's buttons, then shows the page after the editor's start page.</summary>
    public void Init()
    {
        GoToIndex(currentIndex);
        if (PanelsContainer.Count > currentPanel)
        {
            var pages = PanelsContainer[currentPanel];
            // Touches only pages 2 to 5, the legendary ones, and stops earlier when the container
            // has fewer children.
            for (int p = 2; p < Math.Min(6, pages.ChildCount); p++)
                foreach (var button in pages.GetChild(p).GameObject.GetComponentsInChildren<Button>(true))
                {
                    button.Interactable = true;
                    if (button.Transform.ChildCount > 3) button.Transform.GetChild(3).GameObject.SetActive(false);
                }
        }
        UI.Show(legendaryBlocked, false);
        // Moves on by one from the current page, so a start page of 0 opens page 1; calling Init
        // again would advance once more.
        GoToIndex(currentIndex + 1);
    }

    public void GoToIndex(int index)
    {
        if (index >= 0) currentSkinTypeIndex = Math.Min(index, 2);
        // Runs before the early returns below, so the price follows the tab even when no page
        // moves.
        UnlockRandomSkinHandler.Live?.UpdateButton(currentSkinTypeIndex);
        if (PanelsContainer.Count <= currentPanel || PanelsContainer[currentPanel].ChildCount == 0) return;
        int pages = PanelsContainer[currentPanel].ChildCount;
        int p = Math.Clamp(index, 0, pages - 1);
        UI.Show(rightButton, p != pages - 1);
        UI.Show(leftButton, p != 0);
        for (int m = 0; m < ButtonsTapsAnimation.Count; m++)
        {
            var marker = ButtonsTapsAnimation[m];
            if (!marker) continue;
            if (m >= pages) marker.GameObject.SetActive(false);
            else if (m == p) marker.PlayForward();
            else marker.PlayBackward();
        }
        // A horizontal panel already on this page needs no new tween, while a vertical one goes on
        // because its containers depend on currentPanel.
        if (p == currentIndex && !YAxis) return;
        currentIndex = p;
        if (YAxis)
        {
            currentPanel = Math.Clamp(index, 0, PanelsContainer.Count - 1);
            if (skinsScrollPanel)
            {
                skinsScrollPanel!.currentPanel = currentPanel;
                skinsScrollPanel.GoToIndex(skinsScrollPanel.currentIndex);
            }
            for (int c = 0; c < PanelsContainer.Count; c++) PanelsContainer[c].GameObject.SetActive(c == currentPanel);
            UI.Show(legendaryBlocked, false);
            return;
        }
        if (content is null) return;
        // Stops the running slide so that two tweens do not pull the content at once; the target
        // comes from the page number, so page 2 at width 800 is x = -1600 wherever the content is
        // now.
        currentTween?.Kill();
        currentTween = content.AnchoredMoveTo(new Vector2(-panelWidth * currentIndex, content.AnchoredPosition.Y), TransitionDuration).SetEase(TransitionEaseType);
    }

    public void NextPanel() => GoToIndex(currentIndex + 1);

    public void PreviesPanel() => GoToIndex(currentIndex - 1);
}
