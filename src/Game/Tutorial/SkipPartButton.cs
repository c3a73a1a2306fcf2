using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>Leaves the guided first level for the tour of the buttons.</summary>
public sealed class SkipPartButton : Component
{
    public void OnButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.ButtonsHelpScene);
    }
}
