/*
 * Turns each record type of a level text into the action that builds it, as a table of delegates
 * for String2Level and another for String2Solution, which hand them to LevelTextRead.Run. Figure
 * actions need only the record; connector actions also take the HandleIndex, through which a bolt
 * finds the two bodies it names by handle. A null result means the pass builds nothing for that
 * type. Parts built for real are reported through Counted, while help outlines are not.
 */
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>What each pass of a read builds from each record type, and what it tells the toolbar's counters.</summary>
public sealed partial class SolutionStorage
{
    private static Action<LevelRecord>? LevelFigure(ObjectBuilder builder, SerializebleType type, int layer, bool asCustomLevel)
    {
        // The captured type must have a counted kind: for one without it, the Value call throws
        // after the shape has already been built. A type added through Shape therefore needs its
        // entry in CountedKind too.
        Action<LevelRecord>? Shape(Func<LevelRecord, bool, object?> build) => record =>
        {
            build(record, asCustomLevel);
            // Counted even when the scene has no template for it (a level without water).
            Counted(type.CountedKind()!.Value);
        };
        // The guarded arms must stay above the plain ones for the same type. A rectangle read as a
        // custom level becomes an uncounted outline; otherwise it is a beam on the given layer and
        // is counted.
        return type switch
        {
            SerializebleType.rectangle when asCustomLevel => record => builder.HelpRectByString(record),
            SerializebleType.circle when asCustomLevel => record => builder.HelpCircleByString(record),
            SerializebleType.rectangle => record => { builder.RectangleByString(record, layer); Counted(BuildObjectType.rectangle); },
            SerializebleType.circle => record => { builder.CircleByString(record, layer); Counted(BuildObjectType.circle); },
            SerializebleType.sRectangle => Shape(builder.sRectangleByString),
            SerializebleType.dRectangle => Shape(builder.dRectangleByString),
            SerializebleType.dCircle => Shape(builder.dCircleByString),
            SerializebleType.gRectangle => Shape(builder.gRectangleByString),
            SerializebleType.gCircle => Shape(builder.gCircleByString),
            SerializebleType.yRectangle => Shape(builder.yRectangleByString),
            SerializebleType.rRectangle => Shape(builder.rRectangleByString),
            SerializebleType.bRectangle => Shape(builder.bRectangleByString),
            SerializebleType.sCircle => Shape(builder.sCircleByString),
            SerializebleType.sTriangle => Shape(builder.sTriangleByString),
            SerializebleType.dGlass => Shape(builder.dGlassByString),
            SerializebleType.dRing => Shape(builder.dRingByString),
            SerializebleType.oRect => Shape(builder.oRectangleByString),
            SerializebleType.oCircle => Shape(builder.oCircleByString),
            _ => null,
        };
    }

    /// <summary>
    /// Outlines ignore the handle index and are built from the record alone. The pen arm returning
    /// null must precede the plain pen arm, or a custom level would build and count its author's
    /// pens.
    /// </summary>
    private static Action<LevelRecord, HandleIndex>? LevelConnector(ObjectBuilder builder, SerializebleType type, bool asCustomLevel) => type switch
    {
        SerializebleType.bolt when asCustomLevel => (record, _) => builder.HelpBoltByString(record),
        SerializebleType.motor when asCustomLevel => (record, _) =>
        {
            builder.HelpMotorByString(record);
            // Raised once per motor record, after its outline is built, in place of the toolbar's
            // count event.
            EventManager.SetEvent(eOnSolutionNewMotor, BuildObjectType.motor);
        },
        SerializebleType.pen when asCustomLevel => null,
        SerializebleType.bolt => (record, ends) => { builder.BoltByString(record, ends); Counted(BuildObjectType.bolt); },
        SerializebleType.pen => (record, ends) => { builder.PenByString(record, ends); Counted(BuildObjectType.pen); },
        SerializebleType.motor => (record, ends) => { builder.MotorByString(record, false, ends); Counted(BuildObjectType.motor); },
        _ => null,
    };

    /// <summary>
    /// Level shapes such as sRectangle fall to null, so a solution text that contains them does not
    /// build them a second time over the loaded level.
    /// </summary>
    private static Action<LevelRecord>? SolutionFigure(ObjectBuilder builder, SerializebleType type, int layer) => type switch
    {
        SerializebleType.rectangle => record => { builder.RectangleByString(record, layer); Counted(BuildObjectType.rectangle); },
        SerializebleType.circle => record => { builder.CircleByString(record, layer); Counted(BuildObjectType.circle); },
        _ => null,
    };

    /// <summary>
    /// Unlike the level table, which always passes false, this one hands the caller's enumMotors on
    /// to MotorByString.
    /// </summary>
    private static Action<LevelRecord, HandleIndex>? SolutionConnector(ObjectBuilder builder, SerializebleType type, bool enumMotors) => type switch
    {
        SerializebleType.bolt => (record, ends) => { builder.BoltByString(record, ends); Counted(BuildObjectType.bolt); },
        SerializebleType.pen => (record, ends) => { builder.PenByString(record, ends); Counted(BuildObjectType.pen); },
        SerializebleType.motor => (record, ends) => { builder.MotorByString(record, enumMotors, ends); Counted(BuildObjectType.motor); },
        _ => null,
    };
}
