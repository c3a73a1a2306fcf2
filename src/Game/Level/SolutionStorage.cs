using System.Text;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>
/// Writes the construction of the scene as level text and builds it again from text, through
/// the object builder; stores and restores the player's solutions, the sandbox autosave, slots
/// and the levels of the editor.
/// </summary>
public sealed partial class SolutionStorage : Singleton<SolutionStorage>
{
    /// <summary>Raised with <see cref="BuildObjectType.motor"/> for each motor of a level read as a custom level.</summary>
    public const string eOnSolutionNewMotor = "eOnSolutionNewMotor";

    /// <summary>Levels whose hints would be hidden by the player's stored solution, so showing a solution skips them.</summary>
    public int[] helpLevels = [1, 2, 6, 19];

    /// <summary>The whole construction: every object numbered afresh, then the record of each.</summary>
    public string Level2String()
    {
        var records = Numbered();
        var text = new StringBuilder();
        foreach (var record in records) text.Append(record.SerializeMe());
        return text.ToString();
    }

    /// <summary>A built-in level's solution: all objects numbered, but only beams, wheels, bolts and motors written.</summary>
    public string Solution2String()
    {
        var records = Numbered();
        var text = new StringBuilder();
        foreach (var record in records)
            if (IsSolutionPart(record.type)) text.Append(record.SerializeMe());
        return text.ToString();
    }

    /// <summary>
    /// Rebuilds a level or sandbox construction. Read as a custom level, the player's parts
    /// become help outlines, pens are dropped and level objects cannot be touched.
    /// </summary>
    public void String2Level(string? data, int layer, bool asCustomLevel)
    {
        if (string.IsNullOrEmpty(data) || Builder() is not { } builder) return;
        LevelTextRead.Run(data,
            type => LevelFigure(builder, type, layer, asCustomLevel),
            type => LevelConnector(builder, type, asCustomLevel));
    }

    /// <summary>
    /// Rebuilds a solution onto the loaded level: "" when done, or the text of the first kind
    /// the toolbar has run out of, in which case nothing is built.
    /// </summary>
    /// <param name="checkLimits">
    /// False for an undo snapshot: a state the construction was in, which may hold chain links and
    /// gear teeth beyond the toolbar's limits, since those are never counted down.
    /// </param>
    public string String2Solution(string? data, bool enumMotors, int layer, bool checkLimits = true)
    {
        var refusal = checkLimits ? CheckForQuantity(data) : "";
        if (refusal.Length > 0) return refusal;
        if (string.IsNullOrEmpty(data) || Builder() is not { } builder) return "";
        LevelTextRead.Run(data,
            type => SolutionFigure(builder, type, layer),
            type => SolutionConnector(builder, type, enumMotors));
        return "";
    }

    /// <summary>
    /// "" when the toolbar's counters allow every beam, wheel, bolt and motor of the text, else
    /// the refusal of the first one too many. With <paramref name="afterClearing"/> the parts on
    /// screen count as given back, as they will be once the construction is cleared for the text.
    /// </summary>
    public string CheckForQuantity(string? data, bool afterClearing = false)
    {
        var left = new Dictionary<BuildObjectType, int>();
        foreach (var counter in World.FindObjectsOfType<BuildCounter>()) left.TryAdd(counter.type, counter.curCount);
        if (afterClearing)
            foreach (var record in SerializableObject.InScene())
                if (IsSolutionPart(record.type) && record.type.CountedKind() is { } kind && left.GetValueOrDefault(kind, -1) >= 0) left[kind]++;
        foreach (var piece in LevelText.Pieces(data))
        {
            if (!IsSolutionPart(piece.Type)) continue;
            var kind = piece.Type.CountedKind()!.Value;
            var count = left.GetValueOrDefault(kind, -1);
            if (count == 0) return "Clone Error! " + AbsentName(kind) + " Absent";
            if (count > 0) left[kind] = count - 1;
        }
        return "";
    }

    /// <summary>Removes every beam, wheel, bolt and motor (at the end of the frame).</summary>
    public void ClearSolution()
    {
        foreach (var record in SerializableObject.InScene())
            if (IsSolutionPart(record.type)) Destroy(record.GameObject);
    }

    public bool isHelpLevel(int level) => helpLevels.Contains(level);

    protected override void Start() => Invoke(PostStart, 0.01f);

    /// <summary>A level opened to show its solution gets the player's stored one, unless it teaches by hints.</summary>
    private void PostStart()
    {
        if (!GameManager.showSolution) return;
        if (!isHelpLevel(GameManager.curLevel)) LoadLevel(GameManager.curLevel);
        GameManager.showSolution = false;
    }

    private List<SerializableObject> Numbered()
    {
        var records = SerializableObject.InScene();
        for (var i = 0; i < records.Count; i++) records[i].handle = i + 1;
        return records;
    }

    private static bool IsSolutionPart(SerializebleType type) => Records.RecordKinds.Of(type) is { SolutionPart: true };

    private static string AbsentName(BuildObjectType kind) => kind switch
    {
        BuildObjectType.rectangle => "Rectangle",
        BuildObjectType.circle => "Circle",
        BuildObjectType.bolt => "Bolt",
        _ => "Motor",
    };

    private static ObjectBuilder? Builder()
    {
        var builder = ObjectBuilder.instance;
        if (builder is null) Log.Warning("Level text not read: the scene has no object builder");
        return builder;
    }

    private static void Counted(BuildObjectType kind) => EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
}
