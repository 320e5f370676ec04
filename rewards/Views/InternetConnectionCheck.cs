using Engine;
using Engine.Platform;

namespace RewardMode;

/// <summary>
/// Pauses the whole game while the device is offline once a rewards account exists, polling in real time; on
/// reconnection it gives back the time scale that was in force before it paused.
/// </summary>
public sealed class InternetConnectionCheck : Behaviour
{
    public GameObject? noInternetPanel;

    private float scaleBeforePause = 1f;
    private bool paused;

    protected override void Awake()
    {
        if (RewardModeConstants.isAccountCreated) StartCoroutine(Poll());
    }

    private IEnumerator<object?> Poll()
    {
        while (true)
        {
            Check();
            yield return new WaitForSecondsRealtime(0.2f);
        }
    }

    /// <summary>One look at the network: pause when it is gone, resume when it is back and the panel still shows.</summary>
    public void Check()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            if (!paused) scaleBeforePause = Time.TimeScale;
            paused = true;
            Time.TimeScale = 0f;
            if (noInternetPanel) noInternetPanel!.SetActive(true);
        }
        else if (paused)
        {
            paused = false;
            Time.TimeScale = scaleBeforePause;
            if (noInternetPanel) noInternetPanel!.SetActive(false);
        }
    }
}
