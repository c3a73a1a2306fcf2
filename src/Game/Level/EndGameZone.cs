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
        greenFigure = GoalsInScene().FirstOrDefault()?.Transform;
        GameObject.Layer = Layers.nonColliderLayer;
        bounds = Rect.FromMinMax(Transform.Position2D - _triggerSize / 2f, Transform.Position2D + _triggerSize / 2f);
    }

    protected override void Update()
    {
        if (isSend || !greenFigure || !bounds.Contains(greenFigure!.Position2D)) return;
        Send(effect);
        isSend = true;
    }

    /// <summary>
    /// The goal figures a zone can see. A stop clears the old level and places it again in one
    /// frame, so the old goals are still there, on their way out, when the new zone starts.
    /// </summary>
    internal static IEnumerable<GreenFigure> GoalsInScene() =>
        Engine.Hosting.World.Current.FindObjectsOfType<GreenFigure>().Where(g => !SerializableObject.IsLeaving(g.GameObject));

    /// <summary>What a zone does when the goal arrives: the win event, the music stops, the task-done cue, the zone's effect.</summary>
    internal static void Send(GameObject? effect)
    {
        EventManager.SetEvent(eInEndZone, null);
        SoundManager.mucikAction = MusikActionType.stop;
        SoundManager.TaskDone();
        effect?.SetActive(true);
    }
}
