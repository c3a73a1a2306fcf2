using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>The choice screen between the free-building sandbox and the level editor.</summary>
public sealed class EditorModeUI : Singleton<EditorModeUI>
{
    public const string SceneName = PlayPanel.SandboxModeScene;

    /// <summary>Greys the editor's button when it is not available; hidden here, as the editor always is.</summary>
    public GameObject? levelEditorFaider;
    public Label? levelEditorText;

    protected override void Start()
    {
        levelEditorFaider?.SetActive(false);
        if (levelEditorText is not null) levelEditorText.Color = levelEditorText.Color.WithAlpha(1f);
    }

    public void OnSandboxButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.SandboxScene);
    }

    public void OnLevelEditorButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(GameController.LevelEditorScene);
    }

    public void OnBackButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.StartScene);
    }
}
