using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Core;

/// <summary>
/// The rule of the services that live from the first scene holding them to the end of the run:
/// the first copy is kept across scene loads, and a copy met later removes its own object.
/// </summary>
internal static class SurvivingInstance
{
    /// <summary>True when <paramref name="candidate"/> became the surviving instance.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        // A copy from a world that is gone (each test makes its own) no longer survives anything.
        if (instance is not null && instance.IsAlive && instance.World == candidate.World && instance != candidate)
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        candidate.World.KeepOnSceneLoad(candidate.GameObject);
        return true;
    }
}
