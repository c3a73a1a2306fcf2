using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The control strip shown while a level is played; pointer events over it are not the play field's.</summary>
public sealed partial class PlayPanel : Singleton<PlayPanel>
{
    /// <summary>The scene the sandbox's exit leads to.</summary>
    public const string SandboxModeScene = "SanboxModeScene";

    public RectTransform rectTransform = null!;
    /// <summary>Shown only while a level of the editor is test-played.</summary>
    public GameObject? saveButton;

    protected override void Awake() => rectTransform = RectTransform.Of(GameObject);

    protected override void Start()
    {
        if (CustomLevelsManager.fromEditor) saveButton?.SetActive(true);
    }

    /// <summary>Whether the world point lies on the panel, edges included.</summary>
    public bool IsMyPlace(float x, float y) => PanelArea.Contains(rectTransform, x, y);

    /// <summary>Leaves the sandbox; a construction being built (not one in play) is kept in the autosave first.</summary>
    public void OnExitButton()
    {
        if (GameController.instance is { sandBoxMode: true, customLevelMode: false } && GameManager.isBuildMode)
            SolutionStorage.instance?.SaveSanboxAutosave();
        World.Scenes.LoadScene(SandboxModeScene);
    }
}
