/*
 * Adds up the time the pointer stays down on its object and, from one second on, shows the panel
 * again each frame until release.
 */
using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>A hidden level panel that a hold of one second opens.</summary>
public sealed class UILevelPanel : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? LevelPanel;
    public float HoldeTime;
    public bool isActivated;
    public bool isHolded;

    public void OnPointerDown(PointerEventData data) => isHolded = true;

    public void OnPointerUp(PointerEventData data) => isHolded = false;

    protected override void Update()
    {
        if (!isHolded)
        {
            // Releasing clears the sum, so two holds of 0.6 s do not open the panel.
            HoldeTime = 0f;
            return;
        }
        HoldeTime += Time.DeltaTime;
        if (HoldeTime < 1f) return;
        isActivated = true;
        UI.Show(LevelPanel, true);
    }
}
