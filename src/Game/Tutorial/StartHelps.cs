using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The overlays of the first two levels of the first chapter: shown when the level starts, gone
/// at the player's first touch or when play starts. Never shown in the sandbox or the editor.
/// </summary>
public sealed class StartHelps : Component
{
    public GameObject? level1;
    public GameObject? level2;
    public bool isHelpActive;

    protected override void Start()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, Hide);
        EventManager.Subscribe(InputSystem.eOnInput, Hide);
        level1?.SetActive(false);
        level2?.SetActive(false);
        if (GameManager.curPack != 1 || GameController.instance is { sandBoxMode: true } or { customLevelMode: true }) return;
        if (GameManager.curLevel == 1) level1?.SetActive(true);
        if (GameManager.curLevel == 2) level2?.SetActive(true);
        isHelpActive = true;
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, Hide);
        EventManager.Unsubscribe(InputSystem.eOnInput, Hide);
    }

    // A press on the toolbar is the interface's, not the field's: it puts the overlay away too.
    protected override void Update()
    {
        if (isHelpActive && HelpInput.Any(World.Input)) Hide(null);
    }

    private void Hide(object? payload)
    {
        if (!isHelpActive) return;
        if (GameManager.curLevel == 1) level1?.SetActive(false);
        if (GameManager.curLevel == 2) level2?.SetActive(false);
        isHelpActive = false;
    }
}
