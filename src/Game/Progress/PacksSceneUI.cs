using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>The packs screen's own buttons: back to the start screen. The back key closes an open window first, else goes back.</summary>
public sealed class PacksSceneUI : Component
{
    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.StartScene);
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }
}
