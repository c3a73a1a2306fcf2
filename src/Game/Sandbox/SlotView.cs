using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Replays;

namespace Zembrolix.Game.Sandbox;

/// <summary>One slot button: the picture of what is saved there, or its empty text.</summary>
public sealed class SlotView : Component
{
    public int slotNumber;
    public Image? image;
    public GameObject? screen;
    public GameObject? frame;
    public GameObject? textEmpty;

    /// <summary>Whether the slot shows a stored picture.</summary>
    public bool HasPicture { get; private set; }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        HasPicture = Screenshoot.LoadScreenshot(image, SlotsCommon.Slot2FileName(slotNumber));
        textEmpty?.SetActive(!HasPicture);
        image?.GameObject.SetActive(HasPicture);
        frame?.SetActive(HasPicture);
        screen?.SetActive(HasPicture);
    }
}
