using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;

namespace Zembrolix.Game.Level.Records;

/// <summary>Builds the object of one record from its template; null when the scene has no template for it.</summary>
public delegate GameObject? RecordBuild(ObjectBuilder builder, LevelRecord record, RecordReading reading);

/// <summary>
/// Everything the game does by record type, for one type: the payload it travels with, the
/// toolbar counter it counts against, its template, how a record of it is built, and the rules
/// that tell parts of a solution, presses in a community level and copies apart.
/// </summary>
public sealed class RecordKind
{
    public required SerializebleType Type { get; init; }

    /// <summary>The payload in the level text; null for types that are never written.</summary>
    public PayloadShape? Payload { get; init; }

    /// <summary>The toolbar counter a built or deleted object of this type counts against.</summary>
    public BuildObjectType? Counter { get; init; }

    /// <summary>The name of the scene's template for this type, from the object builder.</summary>
    public Func<ObjectBuilder, string?> Template { get; init; } = _ => null;

    /// <summary>How a record of this type becomes an object; null for types never read from text.</summary>
    public RecordBuild? Build { get; init; }

    /// <summary>Refers to figures by their handles, so it is read after every figure of the text.</summary>
    public bool Connector { get; init; }

    /// <summary>A part the player builds: written into solutions, counted against the toolbar, cleared with the solution.</summary>
    public bool SolutionPart { get; init; }

    /// <summary>Read from a solution's text onto a loaded level.</summary>
    public bool ReadInSolution { get; init; }

    /// <summary>
    /// Read in a community level, where the author's own parts are not the player's: how they
    /// are shown instead (a help outline), or null when they are left out. Only for player parts.
    /// </summary>
    public RecordBuild? AsAuthorsPart { get; init; }

    /// <summary>A part the player builds, so that in a community level it is shown as <see cref="AsAuthorsPart"/>.</summary>
    public bool PlayersPart { get; init; }

    /// <summary>Whether the player's presses reach it while a community level is played.</summary>
    public bool TakesPressInCommunityLevel { get; init; }

    /// <summary>Makes the serializer that copies an object of this type within one copy action; null for types never copied that way.</summary>
    public Func<Serializers.ISerializer>? Serializer { get; init; }

    /// <summary>A new object of this type made while one of the same type is selected takes its size and angle.</summary>
    public bool CopiesGeometry { get; init; }
}
