using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>The packs screen's own buttons: back to the start screen, and the community levels. The back key closes an open window first, else goes back.</summary>
public sealed class PacksSceneUI : Component
{
    /// <summary>Says that a screen is still to come.</summary>
    public DialogMessage? comingSoon;

    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.StartScene);
    }

    public void OnCommunityButton()
    {
        SoundManager.Button();
        SceneLink.LoadOrAnnounce(World, SceneNames.CustomLevelsPackScene, comingSoon);
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }
}
