using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>Shows what the humanoid's animator plays and the last clip event it raised.</summary>
public sealed class StatusText : Behaviour
{
    public HumanoidDirector? director;
    public Text? state;
    public Text? events;

    protected override void LateUpdate()
    {
        if (director is null) return;
        if (state is not null) state.Value = $"Animator state: <color=#FFC84A>{director.StateName}</color>";
        if (events is not null) events.Value = $"Clip event: {director.LastEvent}   steps: {director.Footsteps}";
    }
}
