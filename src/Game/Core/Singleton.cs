using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Core;

/// <summary>
/// Base of a component that is the one of its kind in the loaded scenes. <see cref="instance"/>
/// finds it on first use and caches it; it never creates one, so callers of optional components
/// test for null.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>
    /// The cached component, searched again when it has been destroyed (after a scene load) or
    /// belongs to a world that is no longer the current one (a world is made per test).
    /// </summary>
    public static T? instance
    {
        get
        {
            if (_instance is null || !_instance.IsAlive || _instance.World != World.Current)
                _instance = World.Current.FindObjectOfType<T>();
            return _instance;
        }
    }
}
