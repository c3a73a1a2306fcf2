using Zembrolix.Engine.Assets;

namespace Zembrolix.Tools.Level;

/// <summary>One nudged placement of a level's reference solution: whether the game let it play, and whether it won.</summary>
public sealed record NudgedPlay(int Level, int Variant, bool Accepted, bool Won, string Detail = "");

/// <summary>
/// How forgiving a level is: its reference solution played again with its parts nudged (see
/// <see cref="SolutionNudge"/>), each variant from its own fixed seed. A placement the game
/// refuses (too many parts, a part in error) is left out; of the rest, the share that still
/// wins tells a robust puzzle from one that only its author's exact numbers solve.
/// </summary>
public static class RobustVerifier
{
    public const int Variants = 24;
    public const int Seed = 22;
    /// <summary>A level whose nudged placements win less often than this is too fiddly for a player.</summary>
    public const double FiddlyBelow = 0.7;

    /// <summary>The seed of one variant of one level, the same in every run and every worker.</summary>
    public static int VariantSeed(int level, int variant) => unchecked(Seed * 1_000_003 + level * 7_919 + variant);

    /// <summary>Plays variant <paramref name="variant"/> of the level's nudged reference solution.</summary>
    public static NudgedPlay PlayVariant(int level, int variant)
    {
        if (AssetStore.TryReadText(LevelVerifier.SolutionPath(level)) is not { Length: > 0 } solution)
            return new NudgedPlay(level, variant, false, false, "no solution file");
        if (SolutionNudge.Apply(solution, VariantSeed(level, variant)) is not { } nudged)
            return new NudgedPlay(level, variant, false, false, "the solution cannot be read");
        return PlayText(level, variant, nudged);
    }

    /// <summary>Plays a given construction text on the level with its play script, as the reference solution is played.</summary>
    public static NudgedPlay PlayText(int level, int variant, string construction)
    {
        if (LevelVerifier.ReadScript(level) is not { } script) return new NudgedPlay(level, variant, false, false, "the play script cannot be read");
        FreshSession.Begin();
        var scene = new HeadlessPlayScene(level);
        var refusal = LevelVerifier.Build(scene, construction);
        if (refusal.Length > 0) return new NudgedPlay(level, variant, false, false, refusal);
        if (!scene.ClickPlay()) return new NudgedPlay(level, variant, false, false, "the play button refused to start");
        var won = LevelVerifier.Play(scene, script, LevelVerifier.WinSeconds, () => scene.IsWon) is not null;
        return new NudgedPlay(level, variant, true, won);
    }

    /// <summary>The plays of every variant of every level, side by side in the check workers.</summary>
    public static IReadOnlyList<RobustCheck> Check(IReadOnlyList<int> levels, int? workers = null)
    {
        var jobs = levels.SelectMany(level => Enumerable.Range(0, Variants).Select(variant => new RobustJob(level, variant))).ToList();
        var plays = LevelCheckPool.Run(jobs, workers);
        return [.. levels.Select(level => RobustCheck.Of(level, plays.Where(p => p.Level == level)))];
    }
}

/// <summary>The robustness of one level: of the nudged placements the game accepted, how many still won.</summary>
public sealed record RobustCheck(int Level, int Variants, int Accepted, int Won, string Detail = "")
{
    /// <summary>The share of accepted placements that won; null when the game accepted none.</summary>
    public double? Share => Accepted == 0 ? null : (double)Won / Accepted;

    public bool TooFiddly => Share is not { } share || share < RobustVerifier.FiddlyBelow;

    public static RobustCheck Of(int level, IEnumerable<NudgedPlay> plays)
    {
        var list = plays.ToList();
        var accepted = list.Where(p => p.Accepted).ToList();
        var detail = accepted.Count == 0 ? list.Select(p => p.Detail).FirstOrDefault(d => d.Length > 0) ?? "" : "";
        return new RobustCheck(level, list.Count, accepted.Count, accepted.Count(p => p.Won), detail);
    }
}
