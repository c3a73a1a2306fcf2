using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The community screen's own parts: back to the packs screen (the back key closes an open
/// window first), and the line that says when the server could not be reached and the levels
/// shown are the ones already on this computer.
/// </summary>
public sealed class CommunitySceneUI : Component
{
    public Label? problem;

    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.PacksScene);
    }

    protected override void Update()
    {
        if (problem is not null)
        {
            var text = CommunityLevelsSynchro.problem is { } reason ? LocalizationText.GetText(reason) is { Length: > 0 } t ? t : reason : "";
            if (problem.Text != text) problem.Text = text;
        }
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }
}
