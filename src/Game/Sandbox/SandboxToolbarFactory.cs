/*
 * Builds the sandbox toolbar as four side panels that share one SBPMain: a main panel of three
 * wide buttons and the mechanism, environment and slots panels they open. Panel makes an empty
 * panel sized for a grid, Slot cuts one cell out of that grid, and Caption or PartButton fills the
 * cell. SlotPanelFactory uses the same helpers with larger cells. Create wires the finished panels
 * into SBPMain, which gets the clicks, and into SandboxUIManager, whose Start hides them and
 * slides the main one in.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// Builds the sandbox toolbar on the side the player chose: the main panel, whose buttons open
/// the mechanism panel, the environment panel and the save slots, each sub-panel with its back
/// button on top. Parts come out of their buttons on a drag, so the press goes on dragging them.
/// </summary>
public static class SandboxToolbarFactory
{
    public const float ButtonSide = 104f;
    private const float Gap = 10f;
    private const float IconShare = 0.7f;
    private const float RaisedBy = 60f;

    /// <summary>
    /// The three numbers are positions in sbBuildPanels and slavePanels, and go to OnClickSubMenu
    /// and OnClickBack. Changing one means reordering both arrays in Create, or a button would open
    /// a different panel.
    /// </summary>
    public const int MechanismPanel = 0;
    public const int EnvironmentPanel = 1;
    public const int SlotsPanel = 2;

    public static SBPMain Create(Canvas canvas, bool editor, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        // SBPMain exists before the panels because their click handlers capture it. Its own panel
        // fields are filled at the end, so no handler may run before Create returns.
        var main = new GameObject("Sandbox UI").AddComponent<SBPMain>();
        var manager = main.GameObject.AddComponent<SandboxUIManager>();

        var mainPanel = Panel(canvas, "Sandbox Main Panel", columns: 1, rows: 3, theme);
        var row = 0;
        Caption(mainPanel, "Mechanisms Button", "Mechanisms", Slot(mainPanel, 0, row++, 1, wide: true), () => main.OnClickSubMenu(MechanismPanel), theme);
        Caption(mainPanel, "Environment Button", "Environment", Slot(mainPanel, 0, row++, 1, wide: true), () => main.OnClickSubMenu(EnvironmentPanel), theme);
        Caption(mainPanel, "Slots Button", "Slots", Slot(mainPanel, 0, row, 1, wide: true), () => main.OnClickSubMenu(SlotsPanel), theme);

        var mechanisms = Mechanisms(canvas, main, theme);
        var environment = Environment(canvas, main, theme);
        // The editor flag matters just here, where it picks the range of slot numbers; the other
        // panels are the same in both modes.
        var slots = SlotPanelFactory.Create(canvas, editor, () => main.OnClickBack(SlotsPanel), theme);

        main.sbBuildPanel = mainPanel;
        main.sbBuildPanels = [mechanisms, environment, slots];
        manager.mainPanel = mainPanel.panelMover;
        // Same order as sbBuildPanels above. Panel sets panelMover on what it returns, which is
        // what the null-forgiving marks rely on.
        manager.slavePanels = [mechanisms.panelMover!, environment.panelMover!, slots.panelMover!];
        return main;
    }

    private static SBBuildPanel Mechanisms(Canvas canvas, SBPMain main, UiTheme theme)
    {
        var panel = Panel(canvas, "Mechanism Panel", columns: 1, rows: 7, theme);
        var tools = panel.GameObject.AddComponent<SBPMechanismPanel>();
        Caption(panel, "Mechanisms Back Button", "Back", Slot(panel, 0, 0, 1), () => main.OnClickBack(MechanismPanel), theme);
        PartButton(panel, "Sandbox Beam Button", Slot(panel, 0, 1, 1), ToolIcons.Beam, tools.OnNewRectangle, theme);
        PartButton(panel, "Sandbox Wheel Button", Slot(panel, 0, 2, 1), ToolIcons.Wheel, tools.OnNewCircle, theme);
        PartButton(panel, "Sandbox Pen Button", Slot(panel, 0, 3, 1), ToolIcons.Pen, tools.OnNewPen, theme);
        PartButton(panel, "Sandbox Bolt Button", Slot(panel, 0, 4, 1), ToolIcons.Bolt, tools.OnNewBolt, theme);
        PartButton(panel, "Sandbox Motor Button", Slot(panel, 0, 5, 1), ToolIcons.Motor, tools.OnNewMotor, theme);
        // Trash is the one tool here that acts on a click, so it is made by Caption; the five
        // parts above react to a drag.
        var trash = Caption(panel, "Sandbox Trash Button", "Trash", Slot(panel, 0, 6, 1), tools.OnTrash, theme);
        trash.GameObject.AddComponent<PanelTrashButton>();
        return panel;
    }

    private static SBBuildPanel Environment(Canvas canvas, SBPMain main, UiTheme theme)
    {
        var kinds = SSBEnvironmentPanel.Kinds;
        const int columns = 3;
        // One row for the back button plus the kinds divided by three, rounded up: 7 kinds give 1
        // + 9 / 3 = 4 rows.
        var rows = 1 + (kinds.Length + columns - 1) / columns;
        var panel = Panel(canvas, "Environment Panel", columns, rows, theme);
        var tools = panel.GameObject.AddComponent<SSBEnvironmentPanel>();
        Caption(panel, "Environment Back Button", "Back", Slot(panel, 0, 0, columns, wide: true), () => main.OnClickBack(EnvironmentPanel), theme);
        for (var i = 0; i < kinds.Length; i++)
        {
            // A for loop has one i for all its passes, so a handler capturing it would see
            // kinds.Length after the loop. The copy keeps this button's own index.
            var index = i;
            // Row 0 belongs to the back button, so kind 4 lands in column 1 of row 2. There is no
            // click action, because the DragButton added next carries it.
            var button = Caption(panel, kinds[i].Caption + " Button", kinds[i].Caption, Slot(panel, i % columns, 1 + i / columns, columns), null, theme);
            button.GameObject.AddComponent<DragButton>().OnDrag.AddListener(() => tools.OnNew(index));
        }
        return panel;
    }

    /// <summary>A side panel of the toolbar, sized for a grid of buttons and hidden beyond its edge.</summary>
    internal static SBBuildPanel Panel(Canvas canvas, string name, int columns, int rows, UiTheme theme, float cellWidth = ButtonSide, float cellHeight = ButtonSide)
    {
        // A gap lies before, between and after the cells, and the extra 8 is a margin of 4 at each
        // side. One column of three rows gives 104 + 20 + 8 = 132 by 312 + 40 = 352.
        var size = new Vector2(columns * cellWidth + (columns + 1) * Gap + 8f, rows * cellHeight + (rows + 1) * Gap);
        var mover = PanelFactory.CreateSidePanel(canvas, name, size, theme);
        mover.GameObject.AddComponent<ViewObstacle>();
        // Raised like the level toolbar, clear of the trash button in the corner below.
        var area = RectTransform.Of(mover.GameObject);
        area.AnchoredPosition = area.AnchoredPosition with { Y = RaisedBy };
        var panel = mover.GameObject.AddComponent<SBBuildPanel>();
        panel.panelMover = mover;
        return panel;
    }

    /// <summary>The rectangle of one cell of the panel's grid; a wide cell spans the whole row.</summary>
    internal static RectTransform Slot(SBBuildPanel panel, int column, int row, int columns, bool wide = false,
        float cellWidth = ButtonSide, float cellHeight = ButtonSide)
    {
        // The cell is placed from the panel's size, so the cell width and height must be those
        // given to Panel; otherwise the grid drifts off the panel.
        var area = RectTransform.Of(panel.GameObject).SizeDelta;
        var width = wide ? columns * cellWidth + (columns - 1) * Gap : cellWidth;
        var cell = UiFactory.CreateRect(panel, "Cell", new Vector2(width, cellHeight));
        // Positions count from the panel's centre, so the left edge is minus half the width, then
        // the margin of 4 and one gap. For the 132 wide panel that is -52, and column 0 is centred
        // at 0.
        var left = -area.X / 2f + 4f + Gap;
        var x = wide ? 0f : left + column * (cellWidth + Gap) + cellWidth / 2f;
        // Y grows upwards, so rows step down from the top edge: in the 352 high panel rows 0, 1
        // and 2 sit at 114, 0 and -114.
        cell.AnchoredPosition = new Vector2(x, area.Y / 2f - Gap - cellHeight / 2f - row * (cellHeight + Gap));
        return cell;
    }

    /// <summary>A button with a caption filling the cell; <paramref name="onClick"/> may be null for a button that acts on a drag.</summary>
    internal static Button Caption(Component panel, string name, string key, RectTransform cell, Action? onClick, UiTheme theme)
    {
        var button = UiFactory.CreateButton(cell, "", cell.SizeDelta, theme, name);
        button.RectTransform.Stretch();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        // The button is made with an empty text and its label is bound to the key here, so the
        // caption comes from the localization and not from the caller.
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
        return button;
    }

    /// <summary>
    /// Makes a button with an icon in place of a caption. The image serves as the Button's target
    /// graphic, while build hangs on DragButton alone, so a plain click creates no part.
    /// </summary>
    private static void PartButton(Component panel, string name, RectTransform cell, Func<Component, float, RectTransform> icon, Action build, UiTheme theme)
    {
        var face = UiFactory.CreateImage(cell, name, cell.SizeDelta, theme.Button, theme.RoundedSprite);
        face.RectTransform.Stretch();
        (face.OutlineColor, face.OutlineWidth) = (theme.ButtonOutline, theme.OutlineWidth);
        face.GameObject.AddComponent<Button>().TargetGraphic = face;
        face.GameObject.AddComponent<DragButton>().OnDrag.AddListener(build);
        icon(face, ButtonSide * IconShare);
    }
}
