using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>
/// Reads a level text into the scene in two passes: the figures in text order first, then the
/// connectors, so a bolt written before the figures it joins still finds them. Each record is
/// decoded when its pass comes to it. A damaged record ends the load where it stands, and what
/// was built stays: a damaged figure stops both passes there (the connectors before it are
/// still built); a damaged connector stops the connector pass only, because the figure pass
/// never reads connectors, so the figures after it are built already. One log line tells of
/// every load that ended early.
/// </summary>
internal static class LevelTextRead
{
    /// <summary>
    /// <paramref name="figure"/> and <paramref name="connector"/> give the builder of a record
    /// type in their pass, or null for types that pass leaves alone (those are not even decoded).
    /// </summary>
    public static void Run(string? data,
        Func<SerializebleType, Action<LevelRecord>?> figure,
        Func<SerializebleType, Action<LevelRecord, HandleIndex>?> connector)
    {
        var pieces = LevelText.Pieces(data);
        var end = pieces.Count;
        string? damage = null;
        var (figures, connectors) = (0, 0);
        for (var i = 0; i < pieces.Count; i++)
        {
            if (figure(pieces[i].Type) is not { } build) continue;
            if (!LevelText.TryRead(pieces[i], out var record, out var error))
            {
                (end, damage) = (i, error);
                break;
            }
            if (LevelInputLimits.FirstBadNumber(record.Payload) is { } bad)
            {
                Log.Warning($"Level text record {pieces[i].Number} ({pieces[i].Type}) is skipped: {bad} is not a finite number within the world");
                continue;
            }
            build(record);
            figures++;
        }

        HandleIndex? ends = null;
        for (var i = 0; i < end; i++)
        {
            if (connector(pieces[i].Type) is not { } build) continue;
            if (!LevelText.TryRead(pieces[i], out var record, out var error))
            {
                damage = error;
                break;
            }
            if (LevelInputLimits.FirstBadNumber(record.Payload) is { } bad)
            {
                Log.Warning($"Level text record {pieces[i].Number} ({pieces[i].Type}) is skipped: {bad} is not a finite number within the world");
                continue;
            }
            // The figures are all in the scene now, and connectors take no handles.
            build(record, ends ??= HandleIndex.OfScene());
            connectors++;
        }

        if (damage is not null)
            Log.Warning($"Level text read ended at {damage}; {figures} figures and {connectors} connectors were built before it");
    }
}
