using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The tour of the play screen's buttons: each step points at its buttons and explains them,
/// and waits for a tap on the message or on Back, which shows the step before again. A step
/// whose buttons this play screen does not have is passed over both ways.
/// </summary>
public sealed class Step2 : Component
{
    /// <summary>The slot Back on the last step leads to, so the simulation step is passed over.</summary>
    public const int GroupSlot = 11;
    private const int SimulationSlot = 12;

    public bool isMessageEnd = true;
    /// <summary>The last message was left with Back.</summary>
    public bool isBack;
    public GameObject? BackButton;
    public PointingHand? aRect, aCircle, aBolt, aMotor, aTrash, aExit, aChain, aUndo, aRedo, aGroup, aVideo, aHelp, aSimulation;
    /// <summary>The tour's steps in order; the first empty slot ends the tour.</summary>
    public Func<IEnumerator>?[] tutorialSteps = new Func<IEnumerator>?[15];

    /// <summary>The videos offered with the steps; empty until the game makes its own clips, which hides the video button.</summary>
    public string buildingVideo = "", boltVideo = "", motorVideo = "", toolsVideo = "";

    /// <summary>The slot of the step shown now.</summary>
    public int curStep;

    private (Func<PointingHand?[]> pointers, string key, Func<string> video)[] _table = [];

    protected override void Awake()
    {
        _table =
        [
            (() => [aRect, aCircle], "Training2.2", () => buildingVideo),
            (() => [aBolt, aMotor], "Training2.3", () => ""),
            (() => [aBolt], "Training2.4", () => boltVideo),
            (() => [aMotor], "Training2.6", () => motorVideo),
            (() => [aTrash], "Training2.8", () => ""),
            (() => [aExit], "Training2.7", () => ""),
            (() => [aHelp], "Training2.9", () => ""),
            (() => [aVideo], "Training2.11", () => toolsVideo),
            (() => [aChain], "Training2.10", () => toolsVideo),
            (() => [aUndo], "Training2.12", () => toolsVideo),
            (() => [aRedo], "Training2.13", () => toolsVideo),
            (() => [aGroup], "Training2.15", () => toolsVideo),
            (() => [aSimulation], "Training2.16", () => toolsVideo),
            (() => [], "Training2.19", () => toolsVideo),
        ];
        for (var i = 0; i < _table.Length; i++)
        {
            var slot = i;
            tutorialSteps[slot] = () => Step(slot);
        }
    }

    protected override void Start()
    {
        if (TreaningMessage.instance is { } panel)
        {
            panel.pfnOnEnd = () => (isMessageEnd, isBack) = (true, false);
            panel.pfnOnBack = () => (isMessageEnd, isBack) = (true, true);
        }
        HideAll();
        StartRoutine(Tour());
    }

    // The tour only shows the buttons: the keys that would work them are held too.
    protected override void Update() => GameManager.lockInput = true;

    protected override void OnDestroy() => GameManager.lockInput = false;

    private IEnumerator Tour()
    {
        curStep = 0;
        while (true)
        {
            curStep = Available(curStep, isBack ? -1 : 1);
            if (curStep >= tutorialSteps.Length || tutorialSteps[curStep] is not { } step)
            {
                World.Scenes.LoadScene(SceneNames.StartScene);
                yield break;
            }
            BackButton?.SetActive(curStep > 0);
            yield return step();
            curStep += 1;
            if (!isBack) continue;
            curStep -= 2;
            if (curStep == SimulationSlot) curStep = GroupSlot;
        }
    }

    /// <summary>From <paramref name="slot"/> on, in the direction given, the first slot that is empty or whose buttons are on this screen.</summary>
    private int Available(int slot, int direction)
    {
        while (slot >= 0 && slot < _table.Length && !Shows(slot)) slot += direction;
        return Math.Max(0, slot);
    }

    /// <summary>A step with pointers runs when at least one of its buttons is on this screen and shown.</summary>
    private bool Shows(int slot)
    {
        var pointers = _table[slot].pointers();
        return pointers.Length == 0 || pointers.Any(p => p?.target is { ActiveInHierarchy: true });
    }

    private IEnumerator Step(int slot)
    {
        var (pointers, key, video) = _table[slot];
        HideAll();
        foreach (var pointer in pointers())
            if (pointer?.target is { ActiveInHierarchy: true }) pointer.GameObject.SetActive(true);
        yield return coShowMessage(key, video());
        foreach (var pointer in pointers()) pointer?.GameObject.SetActive(false);
    }

    private IEnumerator coShowMessage(string key, string videoUrl)
    {
        isMessageEnd = false;
        TreaningMessage.ShowMessage(LocalizationText.GetText(key), videoUrl);
        yield return new WaitUntil(() => isMessageEnd);
    }

    private void HideAll()
    {
        foreach (var pointer in new[] { aRect, aCircle, aBolt, aMotor, aTrash, aExit, aChain, aUndo, aRedo, aGroup, aVideo, aHelp, aSimulation })
            pointer?.GameObject.SetActive(false);
    }
}
