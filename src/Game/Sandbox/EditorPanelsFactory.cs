/*
 * Builds the button strip on one canvas and the settings and solution store dialogs on another,
 * then wires the buttons to their handlers by position in two parallel arrays. The returned panel
 * handles saving, loading, the test run and the exit.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The level editor's own controls: the control panel along the top (save, load, test run,
/// solution store, settings, exit) and the settings dialog. The file browser is the play scene's own.
/// </summary>
public static class EditorPanelsFactory
{
    private static readonly Vector2 ControlButton = new(160f, 84f);

    public static ControllPanelUI Create(Canvas screen, Canvas dialogs, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var buttons = new (string Name, string Key)[] { ("Save Level Button", "Save"), ("Load Level Button", "Load"), ("Test Level Button", "Test Level"), ("Solutions Button", "Solutions"), ("Settings Button", "Settings"), ("Editor Exit Button", "Exit") };
        // Each button takes its width plus a gap of 12, with one more gap in front: 6 * 172 + 12 =
        // 1044 wide, and 84 + 24 = 108 high.
        var size = new Vector2(buttons.Length * (ControlButton.X + 12f) + 12f, ControlButton.Y + 24f);
        var strip = UiFactory.CreatePanel(screen, "Editor Control Panel", size, theme);
        strip.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-30f, -16f), size);
        strip.GameObject.AddComponent<ViewObstacle>();
        var panel = strip.GameObject.AddComponent<ControllPanelUI>();
        var settings = SettingsDialogFactory.Create(dialogs, theme);
        var store = SolutionStoreFactory.Create(dialogs, theme);
        // Keep the order of the buttons array: the loop pairs the two by index.
        Action[] actions = [panel.OnSave, panel.OnLoad, panel.OnPlayButton, store.OnShowDialog, settings.OnShowDialog, panel.OnExitButton];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiFactory.CreateButton(strip, "", ControlButton, theme, buttons[i].Name);
            // Centres step by 172, from -522 + 12 + 80 = -430 to 430.
            button.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 12f + ControlButton.X / 2f + i * (ControlButton.X + 12f), 0f);
            button.OnClick.AddListener(actions[i]);
            Localize.Attach(button.GetComponentInChildren<Label>()!, buttons[i].Key);
        }
        return panel;
    }
}
