using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>The older levels screen's way back to the community screen (the back key closes an open window first).</summary>
public sealed class OlderLevelsSceneUI : Component
{
    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(GameController.CommunityLevelsPackScene);
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }
}
