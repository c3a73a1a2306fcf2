using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The community screens' own parts: back to the screen they were opened from (the back key
/// closes an open window first), the way to the older levels, the line that says when the server could not be
/// reached and the levels shown are the ones already on this computer, and the line that says
/// why the player's own page is empty.
/// </summary>
public sealed class CommunitySceneUI : Component
{
    public Label? problem;
    public Label? emptyMessage;
    /// <summary>Where back leads: the packs screen from the community screen, the community screen from the older levels.</summary>
    public string exitScene = SceneNames.PacksScene;

    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(exitScene);
    }

    public void OnOlderLevelsButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(CustomLevelManager.SceneName);
    }

    protected override void Update()
    {
        if (problem is not null)
        {
            var text = CommunityLevelsSynchro.problem is { } reason ? LocalizationText.GetText(reason) is { Length: > 0 } t ? t : reason : "";
            if (problem.Text != text) problem.Text = text;
        }
        if (emptyMessage is not null)
        {
            var reason = CustomLevelsSortTypePanel.curView is CommunityLevelsMyLevels { emptyReason: { } key } ? key : null;
            var text = reason is null ? "" : LocalizationText.GetText(reason) is { Length: > 0 } t ? t : reason;
            if (emptyMessage.Text != text) emptyMessage.Text = text;
        }
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }
}
