using Zembrolix.Engine.Hosting;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// A button's way to another screen. A screen that is not in the game yet is announced as
/// coming instead of being loaded, so the button works the day the screen is added.
/// </summary>
internal static class SceneLink
{
    public static void LoadOrAnnounce(World world, string scene, DialogMessage? comingSoon)
    {
        if (world.Scenes.IsRegistered(scene))
        {
            world.Scenes.LoadScene(scene);
            return;
        }
        comingSoon?.Show(LocalizationText.GetText("This part of the game is still being built. It arrives with a coming update!"));
    }
}
