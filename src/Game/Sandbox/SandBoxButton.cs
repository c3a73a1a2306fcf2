using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The start screen's sandbox button: pressed, it plays its one-second animation and its sound,
/// then opens the sandbox and editor choice. Presses while the screen is dimmed, or while the
/// animation already runs, are ignored, so a double click loads the choice only once.
/// </summary>
public sealed class SandBoxButton : Component
{
    public const float AnimationSeconds = 1f;

    public SandBoxButtonAnim? anim;
    /// <summary>Pressed and waiting for the animation to end.</summary>
    public bool isPressed;

    public void OnClick()
    {
        if (isPressed || FadeScene.instance is { isFade: true }) return;
        isPressed = true;
        if (anim is not null) anim.Enabled = true;
        SoundManager.SandboxButton();
        StartRoutine(LoadAfterAnimation());
    }

    private IEnumerator LoadAfterAnimation()
    {
        yield return new WaitSecondsRealtime(AnimationSeconds);
        GameManager.curLevelsPack = null;
        World.Scenes.LoadScene(PlayPanel.SandboxModeScene);
    }
}
