using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "ButtonsHelpScene", the tour of the play screen's buttons: the play field in tutorial mode
/// under a veil, a hand for each button the play screen has, the message panel with Back, and
/// the leave control.
/// </summary>
public static class ButtonsHelpScene
{
    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.ButtonsHelpScene, _ => Build());

    private static void Build()
    {
        var parts = PlayScene.Build(tutorialMode: true);
        parts.Controller.tutorialLevel = TutorialScene.TutorialLevel;
        var canvas = TutorialLook.Canvas();
        var world = parts.Controller.World;
        TouchMask.Create(canvas, "Touch Mask", null).GameObject.SetActive(true);

        var step = new GameObject("Step2").AddComponent<Step2>();
        GameObject? Counter(BuildObjectType kind) => world.FindObjectsOfType<BuildCounter>().FirstOrDefault(c => c.type == kind)?.GameObject;
        PointingHand? Pointer(GameObject? control, string name) => TutorialLook.Pointer(canvas, control, name);
        step.aRect = Pointer(Counter(BuildObjectType.rectangle), "Rect Pointer");
        step.aCircle = Pointer(Counter(BuildObjectType.circle), "Circle Pointer");
        step.aBolt = Pointer(Counter(BuildObjectType.bolt), "Bolt Pointer");
        step.aMotor = Pointer(Counter(BuildObjectType.motor), "Motor Pointer");
        step.aTrash = Pointer(world.FindObjectOfType<TrashButton>()?.GameObject, "Trash Pointer");
        // The play screen keeps the way out in the pause window.
        step.aExit = Pointer(world.Find("Pause Button"), "Exit Pointer");
        step.aHelp = Pointer(world.Find("Hint Button"), "Help Pointer");
        step.aVideo = Pointer(world.FindObjectOfType<RecordButton>()?.GameObject, "Video Pointer");
        var undo = world.FindObjectOfType<UndoneManager>();
        step.aUndo = Pointer(undo?.undoneButton?.GameObject, "Undo Pointer");
        step.aRedo = Pointer(undo?.redoneButton?.GameObject, "Redo Pointer");
        step.aGroup = Pointer(world.FindObjectOfType<GroupButton>()?.GameObject, "Group Pointer");
        step.aSimulation = Pointer(world.FindObjectOfType<StartPlayButton>()?.GameObject, "Simulation Pointer");

        TutorialLook.LeaveButtons(canvas, skipPart: false);
        TutorialLook.MessagePanel(canvas, withBack: true, out step.BackButton);
    }
}
