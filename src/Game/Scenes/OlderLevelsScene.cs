/*
 * Builds the paged list of older community levels in one pass, through the callback that Register
 * gives the scene manager. CommunityScene.Frame goes first because it hands back the two canvases
 * the rest is attached to. The CustomLevelManager is then given its buttons and labels, and the
 * CLPanelController a callback that makes the page for a stage number.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "CustomLevelsPackScene": the older community list, fifteen levels a stage, newest first,
/// opened from the community screen's "Older Levels" button; back returns there.
/// </summary>
public static class OlderLevelsScene
{
    public const string Name = CustomLevelManager.SceneName;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        CommunityScene.Frame("Older Levels", GameController.CommunityLevelsPackScene, out var screen, out var dialogs);

        var services = new GameObject("Older Levels");
        services.AddComponent<FBAuth>();
        services.AddComponent<FBRead>();
        var manager = services.AddComponent<CustomLevelManager>();

        var viewport = UiFactory.CreateRect(screen, "Stages", CommunityScene.PageSize);
        viewport.AnchoredPosition = new Vector2(0f, -40f);
        viewport.GameObject.AddComponent<RectMask>();
        var strip = UiFactory.CreateRect(viewport, "Stage Strip", CommunityScene.PageSize);
        var panels = strip.GameObject.AddComponent<CLPanelController>();
        // The controller's stage length and the page spacing in the callback both come from
        // PageStep and must stay equal. Page 0 sits at the strip's origin, page 2 at twice
        // PageStep.
        panels.stageLength = CommunityScene.PageStep;
        panels.makePanel = n =>
        {
            var page = CommunityScene.TilePage(strip, "Stage " + n, out var tiles);
            page.AnchoredPosition = new Vector2(CommunityScene.PageStep * n, 0f);
            var stage = page.GameObject.AddComponent<CustomLevelsStage>();
            stage.tiles = tiles;
            return stage;
        };

        // The manager was added before these controls existed, so code that runs during its
        // AddComponent cannot count on them.
        manager.prevButton = MenuLook.IconButton(screen, "Prev Stage Button", MenuLook.CornerButton, (p, s, c) => MenuIcons.Chevron(p, s, c, right: false));
        // Half the page width plus 90 leaves 30 units between the page and the near edge of the
        // 120-unit button.
        manager.prevButton.RectTransform.AnchoredPosition = new Vector2(-CommunityScene.PageSize.X / 2f - 90f, -40f);
        manager.nextButton = MenuLook.IconButton(screen, "Next Stage Button", MenuLook.CornerButton, (p, s, c) => MenuIcons.Chevron(p, s, c, right: true));
        manager.nextButton.RectTransform.AnchoredPosition = new Vector2(CommunityScene.PageSize.X / 2f + 90f, -40f);
        manager.waitMessage = CommunityScene.Label(screen, "Wait Message", "Please wait...", new Vector2(0f, -40f), 56f).GameObject;
        manager.problem = CommunityScene.Label(screen, "Problem Message", "", new Vector2(0f, -480f), 32f);
        CommunityLevelCard.Build(dialogs);
    }
}
