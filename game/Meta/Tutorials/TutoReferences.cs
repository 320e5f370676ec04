using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>The tutorial objects on the UI object that the level flow switches: the panel, its two texts and its pointer picture.</summary>
public sealed class TutoReferences : Behaviour
{
    public GameObject? tutGO;
    public Text? tutText1;
    public Text? tutText2;
    public GameObject? visualTut;
}
