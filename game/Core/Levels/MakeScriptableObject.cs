using System.Collections;
using Engine;
using Grimwick;

namespace Game.Core;

/// <summary>A test of the keyed loader: builds "Level1" and releases it two seconds later.</summary>
public sealed class MakeScriptableObject : Behaviour
{
    protected override void Start()
    {
        if (LoadHandler.GetResource<GameObject>("Level1", out var level))
        {
            Instantiate(level!).SetActive(true);
            Log.Info("YESS");
        }
        StartCoroutine(Unload());
    }

    private IEnumerator Unload()
    {
        yield return new WaitForSeconds(2f);
        LoadHandler.UnloadAssets("Level1");
    }
}
