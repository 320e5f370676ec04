using Engine;
using Engine.Scenes;

namespace Game.Core;

/// <summary>A level-select button: loads the scene of that build index in place of the open scenes.</summary>
public sealed class LevelsButton : Behaviour
{
    public void Level(int level) => SceneManager.LoadScene(level);
}
