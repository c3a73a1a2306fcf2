using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "SandboxScene" and "LevelEditorScene": the play field in sandbox mode, with no level of
/// its own and no part limits, the sandbox toolbar in place of the level's, and the slots.
/// The sandbox starts with its autosave; the editor with the level being edited, if any.
/// </summary>
public static class SandboxScene
{
    public const string Name = SceneNames.SandboxScene;
    public const string EditorName = GameController.LevelEditorScene;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, _ => Build(editor: false));
        scenes.Register(EditorName, _ => Build(editor: true));
    }

    internal static PlaySceneParts Build(bool editor)
    {
        PlayerData.LoadDataIfNeeded();
        Layers.UpdateSanboxLayer();
        var parts = PlayScene.Build(tutorialMode: false, sandbox: true);
        parts.Controller.sandBoxMode = true;
        parts.Controller.customLevelMode = editor;
        SandboxToolbarFactory.Create(parts.Screen, editor);
        SlotPanelFactory.CreateDialog(parts.Dialogs);
        return parts;
    }
}
