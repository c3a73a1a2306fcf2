using System.Globalization;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The lint's one check that plays: a level must not be won by pressing play with nothing
/// built. The run ends as soon as every body sleeps (or has stood still a while), since an
/// untouched world at rest stays so.
/// </summary>
public static class LevelLintPlay
{
    /// <summary>How long an empty construction is watched at most.</summary>
    public const float EmptySeconds = 20f;

    /// <summary>Bodies handed to the simulation start awake; rest is only believed after this much play.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Bodies that barely move for this long are taken to be at rest, though awake.</summary>
    public const float StillSeconds = 0.5f;

    /// <summary>The game time after which the empty construction won, or null when it did not.</summary>
    public static float? WonByNothing(SceneDriver scene)
    {
        // A goal placed in the end zone wins while the player still reads the level's rule.
        if (scene.IsWon) return 0f;
        if (!scene.PressPlay()) return null;
        var start = scene.World.Time.UnscaledTime;
        var stillSince = float.NaN;
        bool AtRest()
        {
            var now = scene.World.Time.UnscaledTime;
            var motion = scene.BodiesMotion();
            if (motion == Motion.Moving) stillSince = float.NaN;
            else if (float.IsNaN(stillSince)) stillSince = now;
            if (now - start < SettleSeconds) return false;
            return motion == Motion.Asleep || now - stillSince >= StillSeconds;
        }
        var seconds = scene.TryWaitUntil(() => scene.IsWon || AtRest(), EmptySeconds);
        return scene.IsWon ? seconds : null;
    }

    /// <summary>The problem line of a level an empty construction wins, or none.</summary>
    public static IReadOnlyList<string> Check(SceneDriver scene) =>
        WonByNothing(scene) is { } seconds
            ? [string.Create(CultureInfo.InvariantCulture, $"an empty construction wins the level after {seconds:0.00} s of play")]
            : [];
}
