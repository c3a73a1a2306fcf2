using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The one place that names the game's scenes. The desktop opens the first one unless told
/// otherwise, and its smoke run visits them all, so every scene added here gets a screenshot.
/// </summary>
public static class GameScenes
{
    public const string EngineDemo = "EngineDemo";

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        StartScene.Register(scenes);
        PacksScene.Register(scenes);
        LevelsPackScene.Register(scenes);
        scenes.Register(EngineDemo, EngineDemoScene.Build);
        UiGalleryScene.Register(scenes);
        DialogGalleryScene.Register(scenes);
        PartsGalleryScene.Register(scenes);
        PlayScene.Register(scenes);
        TutorialScene.Register(scenes);
        ButtonsHelpScene.Register(scenes);
        SandboxModeScene.Register(scenes);
        SandboxScene.Register(scenes);
        CommunityScene.Register(scenes);
        OlderLevelsScene.Register(scenes);
    }
}
