using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Meta;

/// <summary>A tutorial object shown or hidden by level: a slider hides in level 5; a text goes in world 1 level 1 and shows elsewhere.</summary>
public sealed class TutorialText : Behaviour
{
    public bool text;
    public bool slider;

    protected override void Start()
    {
        int level = Prefs.GetInt("Level", 1);
        bool firstLevel = level == 1 && GameManager.Instance is { world: 1 };
        if (slider && level == 5) GameObject.SetActive(false);
        if (text)
        {
            if (firstLevel) Destroy(GameObject);
            else if (GetComponent<Text>() is { } t) t.Enabled = true;
        }
        else if (firstLevel) GameObject.SetActive(false);
    }
}
