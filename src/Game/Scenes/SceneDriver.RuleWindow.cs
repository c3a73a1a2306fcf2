using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

public sealed partial class SceneDriver
{
    /// <summary>Drives a headless world already running, where a test reached the play scene through the menus.</summary>
    public static SceneDriver Over(HeadlessHost host) => new(host);

    /// <summary>
    /// A level that brings something new opens the window of its rule a second after the start,
    /// and the window holds the field until it is closed: waits for it and closes it with its OK,
    /// as a player reads it before building. Nothing happens in a level without a rule.
    /// </summary>
    public SceneDriver CloseRuleWindow()
    {
        if (Host.World.FindObjectOfType<PackRulesDialog>() is not { pending: true } rules || rules.GetComponent<Dialog>() is not { } dialog)
            return this;
        WaitUntil(() => dialog.IsShown && !Tweens.IsTweening(dialog.rt), rules.delayOnStart + dialog.duration + 0.5f, "the level's rule window");
        Click(rules.GetComponentsInChildren<Button>().Single().GameObject);
        // The dimmer takes every press until it has faded out, unless another window has come up meanwhile.
        WaitUntil(() => !Tweens.IsTweening(dialog.rt) && (FadeScene.instance?.image is not { Enabled: true } || Dialog.FindTopShown(World) is not null),
            dialog.duration + 1.5f, "the rule window to slide away and the dimmer to fade");
        return this;
    }
}
