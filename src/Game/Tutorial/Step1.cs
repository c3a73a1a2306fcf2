using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The guided first level: the player watches the level fail on its own, stops it, lays one beam
/// on the outlined spot and watches the ball roll over it to the goal. Each step waits for the
/// player; the veils let presses through only where the step expects them.
/// </summary>
public sealed class Step1 : Component
{
    /// <summary>How long the level runs on its own before the player is told what went wrong.</summary>
    public const float WatchSeconds = 6f;
    public const float AfterWinSeconds = 2f;
    /// <summary>How near the outline the beam must be dropped, on each axis (strictly).</summary>
    public const float PlaceTolerance = 0.5f;

    /// <summary>The shown message has been dismissed.</summary>
    public bool isMessageEnd = true;
    public TouchMask? touchMask;
    public TouchMask? touchMaskSimulationButton;
    public TouchMask? touchMaskRect;
    public TouchMask? touchMaskPutRect1;
    public TouchMask[] masks = [];
    /// <summary>The hand that points at the simulation button.</summary>
    public PointingHand? finger;
    /// <summary>The simulation button the finger is put on.</summary>
    public RectTransform? posSimulationButton;
    /// <summary>The outline of the spot where the beam must go.</summary>
    public GameObject? helpRect;
    /// <summary>The hand showing a beam being dragged to the outline.</summary>
    public GameObject? rectMove;

    // The masks are gathered at start: the scene sets them after the component wakes.
    protected override void Start()
    {
        masks = new[] { touchMask, touchMaskSimulationButton, touchMaskRect, touchMaskPutRect1 }.OfType<TouchMask>().ToArray();
        if (TreaningMessage.instance is { } panel) panel.pfnOnEnd = () => isMessageEnd = true;
        PlayerData.isTutorial.val = false;
        SetMask(touchMask);
        StartRoutine(Script());
    }

    public void SetMask(TouchMask? mask)
    {
        foreach (var m in masks) m.GameObject.SetActive(false);
        mask?.GameObject.SetActive(true);
    }

    // The veils hold the keyboard too: Space would start the simulation, and the undo keys
    // would edit, behind a message. The keys are free only while the simulation button is.
    protected override void Update()
    {
        GameManager.lockInput = touchMaskSimulationButton is not { GameObject.ActiveSelf: true };
    }

    protected override void OnDestroy() => GameManager.lockInput = false;

    private IEnumerator Script()
    {
        yield return coShowMessage("Training1.1");
        yield return coShowMessage("Training1.2");
        yield return WaitForPlayButton(play: true);
        yield return new WaitSeconds(WatchSeconds);
        yield return coShowMessage("Training1.3");
        yield return coShowMessage("Training1.4");
        yield return WaitForPlayButton(play: false);
        yield return coShowMessage("Training1.7");
        yield return PlaceBeam();
        yield return coShowMessage("Training1.8");
        yield return WaitForPlayButton(play: true);
        yield return new WaitUntil(() => GameController.instance is { isWin: true });
        yield return new WaitSeconds(AfterWinSeconds);
        yield return coShowMessage("Training1.9");
        World.Scenes.LoadScene(SceneNames.ButtonsHelpScene);
    }

    /// <summary>Shows the text of <paramref name="key"/> and waits until the player taps it.</summary>
    private IEnumerator coShowMessage(string key)
    {
        isMessageEnd = false;
        TreaningMessage.ShowMessage(LocalizationText.GetText(key), "");
        yield return new WaitUntil(() => isMessageEnd);
    }

    /// <summary>The finger on the simulation button until the player starts (or stops) the simulation.</summary>
    private IEnumerator WaitForPlayButton(bool play)
    {
        if (finger is not null && posSimulationButton is not null) finger.target = posSimulationButton.GameObject;
        finger?.GameObject.SetActive(true);
        SetMask(touchMaskSimulationButton);
        yield return new WaitUntil(() => GameController.instance is { } level && level.buildMode != play);
        SetMask(touchMask);
        finger?.GameObject.SetActive(false);
    }

    private IEnumerator PlaceBeam()
    {
        SetMask(touchMaskRect);
        helpRect?.SetActive(true);
        rectMove?.SetActive(true);
        if (BuildPanel.instance is { } toolbar) toolbar.newRect = null;
        yield return new WaitUntil(() => BuildPanel.instance?.newRect is { IsAlive: true });
        SetMask(touchMaskPutRect1);
        rectMove?.SetActive(false);
        yield return new WaitUntil(BeamOnOutline);
        helpRect?.SetActive(false);
        SetMask(touchMask);
    }

    /// <summary>The new beam has been let go of within the tolerance of the outline on both axes.</summary>
    private bool BeamOnOutline()
    {
        if (BuildPanel.instance?.newRect is not { IsAlive: true } beam || helpRect is null) return false;
        if (IsCarried()) return false;
        var d = beam.Transform.Position2D - helpRect.Transform.Position2D;
        return MathF.Abs(d.X) < PlaceTolerance && MathF.Abs(d.Y) < PlaceTolerance;
    }

    /// <summary>A press is still held: the beam is being carried and has not been let go of.</summary>
    private bool IsCarried()
    {
        var input = World.Input;
        return input.GetMouseButton(MouseButton.Left) || input.TouchCount > 0;
    }
}
