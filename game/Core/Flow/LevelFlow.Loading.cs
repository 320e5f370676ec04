using System.Collections;
using System.Globalization;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Meta;
using Game.Remote;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>
    /// The first world load: the game-version event or the 5 s wait, whichever comes first; only the loading copy's
    /// first call acts. A stored world 9 or a pending special-world visit goes back to the own world.
    /// </summary>
    public void LoadAsynchronusy()
    {
        if (!IsFirstInitiateLoaded) return;
        IsFirstInitiateLoaded = false;
        Log.Info("LoadAsynchronusy Initiated");
        operation = SceneManager.LoadSceneAsync(NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(ChooseFirstWorld()), LoadSceneMode.Additive);
        var clock = show ? show : FindObjectOfType<TimeToShowAds>();
        if (clock) clock!.showAds = 30f;
    }

    /// <summary>The world of the app's first load: the stored world, or the own world after a special-world visit (visit keys cleared).</summary>
    internal static int ChooseFirstWorld()
    {
        int w = Prefs.GetInt("World", 1);
        if (w != 9 && Prefs.GetInt("VisitS", 0) != 1) return w;
        Log.Info("Levels- " + w);
        Log.Info("VisitS- " + Prefs.GetInt("VisitS", 0));
        Log.Info("My World- " + Prefs.GetInt("My World", 0));
        int own = Prefs.GetInt("My World", 0);
        Prefs.SetInt("Visit", 0);
        Prefs.SetInt("VisitS", 0);
        Prefs.SetInt("Level Visit", 1);
        return own < 9 ? own : 8;
    }

    private IEnumerator WaitThenLoad()
    {
        yield return new WaitForSeconds(5f);
        LoadAsynchronusy();
    }

    private void UpdateLoadingBar()
    {
        if (!isLoading || operation is null) return;
        float dt = Time.DeltaTime;
        if (!cacheColor && loadingSlider)
        {
            cacheColor = true;
            var c = loadingSlider!.Color;
            barColor = new Color(c.R, c.G, c.B, 0f);
        }
        float p = (operation.Progress + ScriptsSequenceOrderTime + delayTime) / 3f;
        lastProgress += (p - lastProgress) * Mathf.Clamp01(10f * dt);
        changeDelta += p - lastProgress;
        changeDelta += Mathf.Clamp01(dt) * (0f - changeDelta);
        if (loadingSlider)
        {
            loadingSlider!.Color = new Color(barColor.R, barColor.G, barColor.B, 0.5f + changeDelta);
            loadingSlider.FillAmount = p;
        }
        if (loadingText) loadingText!.Value = (Math.Min(p, 1f) * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";

        if (!operation.IsDone) return;
        isLoadingDone = true;
        var sequencer = ScriptsSequenceOrder.Instance;
        if (sequencer) ScriptsSequenceOrderTime = sequencer!.progress;
        if (ScriptsSequenceOrderTime <= 0.95f) return;
        delayTime += dt;
        if (delayTime < 1f) return;
        isLoading = false;
        SceneManager.UnloadSceneAsync(0);
    }
}
