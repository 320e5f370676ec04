using Engine;

namespace Game.Core;

/// <summary>A placeholder of the tracking prompt that outlives scene loads.</summary>
public sealed class ATT : Behaviour
{
    public static ATT? Instance;

    public bool isTrackingAllowed;

    protected override void Awake()
    {
        if (Instance)
        {
            Destroy(this);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
