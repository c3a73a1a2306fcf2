using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "SandboxScene" and "LevelEditorScene": the play field in sandbox mode, with no level of
/// its own and no part limits, the sandbox toolbar in place of the level's, and the slots.
/// The sandbox starts with its autosave; the editor with the level being edited, if any, and
/// its control panel. "CustomLevelPlayScene" plays the editor's level as a custom level.
/// </summary>
public static class SandboxScene
{
    public const string Name = SceneNames.SandboxScene;
    public const string EditorName = GameController.LevelEditorScene;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, _ => Build(editor: false));
        scenes.Register(EditorName, _ => Build(editor: true));
        scenes.Register(ControllPanelUI.CustomLevelPlayScene, _ => PlayScene.Build(tutorialMode: false, customLevel: true));
    }

    internal static PlaySceneParts Build(bool editor)
    {
        PlayerData.LoadDataIfNeeded();
        Layers.UpdateSanboxLayer();
        var parts = PlayScene.Build(tutorialMode: false, sandbox: true, editor: editor);
        SandboxToolbarFactory.Create(parts.Screen, editor);
        SlotPanelFactory.CreateDialog(parts.Dialogs);
        if (editor) EditorPanelsFactory.Create(parts.Screen, parts.Dialogs);
        return parts;
    }
}
