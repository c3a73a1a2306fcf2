/*
 * Builds a menu screen with two large buttons, one for the sandbox and one for the level editor,
 * under a top bar with a back button. The shared look comes from MenuLook, while every press goes
 * to one EditorModeUI component, which is created before the buttons so that their listeners can
 * be bound to it.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "SanboxModeScene", the choice between the free-building sandbox and the level editor, with
/// the back button to the start screen in its corner.
/// </summary>
public static class SandboxModeScene
{
    public const string Name = EditorModeUI.SceneName;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        MenuLook.Services();
        MenuLook.Backdrop();
        var screen = MenuLook.ScreenCanvas();
        var ui = new GameObject("Editor Mode UI").AddComponent<EditorModeUI>();
        MenuLook.TopBar(screen, "", out var title).OnClick.AddListener(ui.OnBackButton);
        Localize.Attach(title, "Sandbox");

        var sandbox = MenuLook.CaptionButton(screen, "Sandbox Mode Button", new Vector2(620f, 150f), MenuLook.Primary, MenuIcons.Blocks, out var sandboxButton);
        // The two buttons are 150 high and stand 200 apart, at 60 and -140, which leaves 50
        // between them.
        sandboxButton.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        sandboxButton.OnClick.AddListener(ui.OnSandboxButton);
        Localize.Attach(sandbox, "Sandbox");

        var editor = MenuLook.CaptionButton(screen, "Level Editor Button", new Vector2(620f, 150f), MenuLook.Secondary, MenuIcons.Star, out var editorButton);
        editorButton.RectTransform.AnchoredPosition = new Vector2(0f, -140f);
        editorButton.OnClick.AddListener(ui.OnLevelEditorButton);
        Localize.Attach(editor, "Level Editor");
        ui.levelEditorText = editor;
        // A translucent layer stretched over the editor button to dim it; the component gets its
        // object together with the caption above.
        var faider = UiFactory.CreateImage(editorButton, "Level Editor Faider", Vector2.Zero, MenuLook.Ink.WithAlpha(0.4f));
        faider.RectTransform.Stretch();
        ui.levelEditorFaider = faider.GameObject;
    }
}
