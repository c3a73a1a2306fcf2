using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Level;

/// <summary>
/// The end zone of a level made with the editor: the level is won when a goal figure's position
/// comes closer than <see cref="myPositionBound"/> to the zone's on both axes. It looks only while
/// the level is played as a custom level, so in the editor and the sandbox it never ends the level.
/// </summary>
public sealed class YellowController : Component
{
    public GameObject? effect;
    /// <summary>Half the side of the square the goal must reach (strictly inside).</summary>
    public float myPositionBound = 1f;
    public Transform myTransform = null!;
    public bool isSend;
    /// <summary>While set the zone does not look for the goal; only a read as a custom level clears it.</summary>
    public bool lockScan = true;
    /// <summary>The goals, collected at start: goals made later are not seen.</summary>
    public Transform[] greenObjects = [];
    /// <summary>Collect the goals at start; when clear the zone has none.</summary>
    public bool checkForGreen = true;

    protected override void Awake() => myTransform = Transform;

    protected override void Start()
    {
        greenObjects = checkForGreen ? [.. EndGameZone.GoalsInScene().Select(g => g.Transform)] : [];
        isSend = false;
    }

    protected override void Update()
    {
        if (greenObjects.Length == 0 || isSend || lockScan) return;
        var zone = myTransform.Position2D;
        foreach (var goal in greenObjects)
        {
            if (!goal) continue;
            var d = goal.Position2D - zone;
            if (MathF.Abs(d.X) >= myPositionBound || MathF.Abs(d.Y) >= myPositionBound) continue;
            EndGameZone.Send(effect);
            isSend = true;
            return;
        }
    }
}
