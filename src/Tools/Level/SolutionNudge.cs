using System.Numerics;
using Zembrolix.Game.Level;

namespace Zembrolix.Tools.Level;

/// <summary>
/// A reference solution with each beam and wheel moved a little, as a player's hand would place
/// it: up to <see cref="MaxOffset"/> units each way and, for a beam, up to
/// <see cref="MaxDegrees"/> of turn. A bolt or motor moves with the first part it joins, so
/// a nudge shifts where a part sits rather than tearing a joint off it.
/// </summary>
public static class SolutionNudge
{
    public const float MaxOffset = 0.2f;
    public const float MaxDegrees = 3f;

    /// <summary>The nudged text for <paramref name="seed"/>; the same seed always gives the same text. Null when the text cannot be read.</summary>
    public static string? Apply(string solution, int seed)
    {
        var parsed = LevelText.Parse(solution);
        if (parsed.Error is not null) return null;
        var random = new Random(seed);
        var moves = new Dictionary<int, Move>();
        foreach (var record in parsed.Records)
        {
            switch (record.Payload)
            {
                case RectSerialization beam:
                    var beamMove = NextMove(random, new Vector2(beam.positionX, beam.positionY), turns: true);
                    moves[record.Handle] = beamMove;
                    (beam.positionX, beam.positionY) = (beam.positionX + beamMove.Offset.X, beam.positionY + beamMove.Offset.Y);
                    beam.rotation += beamMove.Degrees;
                    break;
                case CircleSerialization wheel:
                    var wheelMove = NextMove(random, new Vector2(wheel.positionX, wheel.positionY), turns: false);
                    moves[record.Handle] = wheelMove;
                    (wheel.positionX, wheel.positionY) = (wheel.positionX + wheelMove.Offset.X, wheel.positionY + wheelMove.Offset.Y);
                    break;
            }
        }
        foreach (var record in parsed.Records)
        {
            if (record.Payload is not BoltSerialization joint) continue;
            var move = moves.GetValueOrDefault(joint.from) ?? moves.GetValueOrDefault(joint.to);
            if (move is null) continue;
            var at = move.Carry(new Vector2(joint.positionX, joint.positionY));
            (joint.positionX, joint.positionY) = (at.X, at.Y);
        }
        return LevelText.Write(parsed.Records.Select(r => (r.Type, r.Handle, r.Payload)));
    }

    private static Move NextMove(Random random, Vector2 pivot, bool turns)
    {
        var offset = new Vector2(Spread(random, MaxOffset), Spread(random, MaxOffset));
        return new Move(pivot, offset, turns ? Spread(random, MaxDegrees) : 0f);
    }

    private static float Spread(Random random, float limit) => (float)((random.NextDouble() * 2 - 1) * limit);

    /// <summary>A turn of <see cref="Degrees"/> about the part's centre, then a shift by <see cref="Offset"/>.</summary>
    private sealed record Move(Vector2 Pivot, Vector2 Offset, float Degrees)
    {
        public Vector2 Carry(Vector2 point)
        {
            var turned = Vector2.Transform(point - Pivot, Matrix3x2.CreateRotation(Degrees * MathF.PI / 180f));
            return Pivot + turned + Offset;
        }
    }
}
