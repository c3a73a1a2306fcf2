using Zembrolix.Game.Core;

namespace Zembrolix.Tools.Level;

/// <summary>What each level the tool plays starts from: the state a fresh run of the game has.</summary>
internal static class FreshSession
{
    public static void Begin() => GameSession.Reset();
}
