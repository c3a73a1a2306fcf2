using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>Leaves the tutorial for the start screen.</summary>
public sealed class SkipTutorialButton : Component
{
    public void OnButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.StartScene);
    }
}
