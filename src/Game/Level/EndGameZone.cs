using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>
/// The end zone of a built-in level: the level is won when the goal figure's position (its
/// pivot, not its outline) lies in the zone's rectangle, edges included. It sends once.
/// </summary>
public sealed class EndGameZone : Component
{
    public const string eInEndZone = "eInEndZone";

    /// <summary>The rectangle the goal must reach, centred on the zone when it starts.</summary>
    public Rect bounds;
    public Vector2 _triggerSize = new(4f, 4f);
    public Transform? greenFigure;
    public bool isSend;
    /// <summary>Shown when the goal arrives.</summary>
    public GameObject? effect;

    protected override void Start()
    {
        greenFigure = World.FindObjectOfType<GreenFigure>()?.Transform;
        GameObject.Layer = Layers.nonColliderLayer;
        bounds = Rect.FromMinMax(Transform.Position2D - _triggerSize / 2f, Transform.Position2D + _triggerSize / 2f);
    }

    protected override void Update()
    {
        if (isSend || !greenFigure || !bounds.Contains(greenFigure!.Position2D)) return;
        Send(effect);
        isSend = true;
    }

    /// <summary>What a zone does when the goal arrives: the win event, the music stops, the task-done cue, the zone's effect.</summary>
    internal static void Send(GameObject? effect)
    {
        EventManager.SetEvent(eInEndZone, null);
        SoundManager.mucikAction = MusikActionType.stop;
        SoundManager.TaskDone();
        effect?.SetActive(true);
    }
}
