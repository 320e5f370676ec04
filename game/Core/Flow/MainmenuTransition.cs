using System.Collections;
using Engine;
using Engine.Scenes;
using Game.Remote;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.UserConsent.GDPR;

namespace Game.Core;

/// <summary>
/// A loading-scene helper: its load routine starts the first world load and then unloads the loading scene; its
/// banner routine keeps the banner hidden until that load has started, then shows it.
/// </summary>
public sealed class MainmenuTransition : Behaviour
{
    public SceneOperation? operation;
    public bool loaded;
    public bool HideBanner = true;

    private VQGdprCallbacks? _gdpr;

    protected override void Awake()
    {
        // The GDPR step's report starts the banner routine; it waits until the load routine has started the load.
        _gdpr = VQSingleton<VQGDPRManager>.Instance.Callbacks;
        _gdpr.OnInitialized += OnGdprDone;
    }

    protected override void OnDestroy()
    {
        if (_gdpr is not null) _gdpr.OnInitialized -= OnGdprDone;
        _gdpr = null;
    }

    private void OnGdprDone(bool success)
    {
        if (this && GameObject.ActiveInHierarchy) StartBannerRoutine();
    }

    /// <summary>Starts the banner routine (on the GDPR step's completion).</summary>
    public void StartBannerRoutine() => StartCoroutine(BannerRoutine());

    /// <summary>Starts the load routine.</summary>
    public void StartLoadRoutine() => StartCoroutine(LoadRoutine());

    private IEnumerator BannerRoutine()
    {
        while (!loaded)
        {
            VQMediation.HideBanner();
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
        VQMediation.ShowBanner("default");
        HideBanner = false;
    }

    private IEnumerator LoadRoutine()
    {
        loaded = false;
        yield return WaitForEndOfFrame.Instance;
        operation = SceneManager.LoadSceneAsync(NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(LevelFlow.ChooseFirstWorld()), LoadSceneMode.Additive);
        yield return WaitForEndOfFrame.Instance;
        loaded = true;
        VQMediation.HideBanner();
        while (!operation.IsDone) yield return null;
        while (this)
        {
            SceneManager.UnloadSceneAsync(0);
            yield return null;
        }
    }
}
