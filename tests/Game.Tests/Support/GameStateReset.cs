using Zembrolix.Game.Core;

namespace Zembrolix.Game.Tests.Support;

/// <summary>
/// Base of tests that touch the game's process-wide state: every test starts from the state a
/// fresh run has (a new game session, the settings in memory) and leaves it so. Singleton
/// caches need no reset, they drop objects of old worlds.
/// </summary>
public abstract class GameStateReset : IDisposable
{
    protected GameStateReset() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset() => GameSession.Reset();
}
