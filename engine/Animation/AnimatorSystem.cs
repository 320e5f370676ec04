/*
 * Holds the registered animators and steps them in the order they were added. Unregistering during
 * a pass only blanks the slot, and the blanks are removed once the pass ends, even if a step
 * throws.
 */
namespace Engine.Animation;

/// <summary>Steps the enabled animators once a frame, after Update and the timers, before LateUpdate (so IK and cameras see the pose).</summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator?> animators = new();
    private bool stepping;
    private bool hasGaps;

    public static AnimatorSystem Current => Of(Runtime.Current);

    public static AnimatorSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AnimatorSystem());

    public int Order => 0;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) return;
        if (stepping)
        {
            // Removing here would shift later entries down under the running loop: with i at 1,
            // entry 2 would move to 1 and be skipped.
            animators[i] = null;
            hasGaps = true;
        }
        else animators.RemoveAt(i);
    }

    public void Update(float dt)
    {
        stepping = true;
        try
        {
            for (int i = 0; i < animators.Count; i++) animators[i]?.Step(dt);
        }
        finally
        {
            stepping = false;
            if (hasGaps)
            {
                animators.RemoveAll(static a => a is null);
                hasGaps = false;
            }
        }
    }
}
