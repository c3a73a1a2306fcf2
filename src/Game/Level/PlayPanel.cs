using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The control strip shown while a level is played; pointer events over it are not the play field's.</summary>
public sealed class PlayPanel : Singleton<PlayPanel>
{
    public RectTransform rectTransform = null!;
    /// <summary>The motor switches; the switch at index i serves motor number i.</summary>
    public MotorSwitch[] motorsSwitch = [];

    protected override void Awake() => rectTransform = RectTransform.Of(GameObject);

    /// <summary>Whether the world point lies on the panel, edges included.</summary>
    public bool IsMyPlace(float x, float y) => PanelArea.Contains(rectTransform, x, y);

    /// <summary>The first switch no motor uses (a hidden one), in panel order.</summary>
    public MotorSwitch? GetEmptyMotorSwitch() => motorsSwitch.FirstOrDefault(s => s && !s.GameObject.ActiveInHierarchy);

    /// <summary>Shows the switch for a new motor, off.</summary>
    public void EnableMotorSwitch(MotorSwitch motorSwitch)
    {
        motorSwitch.GameObject.SetActive(true);
        motorSwitch.state = false;
    }

    /// <summary>Shows, off, every hidden switch with the id; a switch already shown keeps its state.</summary>
    public void EnableMotorSwitch(int id)
    {
        foreach (var s in motorsSwitch)
            if (s && s.id == id && !s.GameObject.ActiveInHierarchy) EnableMotorSwitch(s);
    }
}
