using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>
/// A construction scene with the editing tools as a play scene has them: the undo buttons on the
/// interface canvas that covers the field, the trash button on the toolbar canvas that does not
/// (drops need the pointer's moves over it), the balloon, the input system and the touch manager.
/// The level is placed before the scene's first frame; the stage then runs until the level
/// controller has taken its baseline.
/// </summary>
/// <remarks>
/// Built by hand so the history holds only what the test builds, with a level placed by the test
/// before the baseline; the undo of the real play scene is the play-scene edit tools tests'.
/// </remarks>
internal sealed class UndoStage
{
    public readonly ConstructionScene Scene = new();
    public readonly InputSystem Input;
    public readonly TouchManager Touch;
    public readonly UndoneManager Undo;
    public readonly TrashButton Trash;
    public readonly BaloonMessage Balloon;

    public UndoStage(Action<ConstructionScene>? placeLevel = null)
    {
        Input = new Engine.Objects.GameObject("input").AddComponent<InputSystem>();
        Touch = new Engine.Objects.GameObject("touch").AddComponent<TouchManager>();
        var screen = UiFactory.CreateCanvas("Screen");
        Input._raycasters = [screen];
        var toolbar = UiFactory.CreateCanvas("Toolbar");
        Undo = UndoneManager.Create(screen.RectTransform);
        Trash = TrashButton.Create(toolbar.RectTransform);
        Balloon = MessageFactory.CreateBalloon(MessageFactory.CreateMessageCanvas(), new Vector2(0f, 200f));
        placeLevel?.Invoke(Scene);
        SceneDriver.Over(Host).WaitForUndoBaseline();
    }

    public Engine.Hosting.HeadlessHost Host => Scene.Host;
    public SolutionStorage Storage => Scene.Storage;

    public void Click(Button button)
    {
        Host.Input.Click(button.RectTransform.ScreenRect.Center);
        Host.RunInput();
        Host.Step();
    }

    public void Keys(Key key, params Key[] modifiers)
    {
        Host.Input.KeyPress(key, modifiers);
        Host.RunInput();
        Host.Step();
    }

    /// <summary>The number of live parts of each solution type: beams, wheels, bolts, motors.</summary>
    public (int Beams, int Wheels, int Bolts, int Motors) Parts()
    {
        var records = SerializableObject.InScene();
        int Count(SerializebleType type) => records.Count(r => r.type == type);
        return (Count(SerializebleType.rectangle), Count(SerializebleType.circle), Count(SerializebleType.bolt), Count(SerializebleType.motor));
    }
}
