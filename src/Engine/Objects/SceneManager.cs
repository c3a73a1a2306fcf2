using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. A load asked for
/// during a frame happens at the end of that frame: every object not kept across loads is
/// destroyed, then the builder of the new scene runs.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private int _nextHandle;
    private bool _collectAtFrameEnd;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("", _nextHandle++);
    }

    public Scene ActiveScene { get; private set; }

    public string? PendingLoad { get; private set; }

    /// <summary>Registered scene names in registration order.</summary>
    public IReadOnlyList<string> Names => _order;

    /// <summary>
    /// Collect the garbage at the end of the first frame of each scene loaded, once the scene
    /// has built itself (a level is placed in its first frame). What survives then is the scene:
    /// collected there, on a frame that is long anyway, it no longer waits in the youngest
    /// generation for the first collection the player's building brings, which would copy the
    /// whole scene in the middle of a drag. Off by default: the window host turns it on; tests,
    /// which open thousands of scenes, need not pay for it.
    /// </summary>
    public bool CollectAfterLoad { get; set; }

    /// <summary>Raised after a scene's builder has run.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder)
    {
        if (!_builders.ContainsKey(name)) _order.Add(name);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of the frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        PendingLoad = name;
    }

    /// <summary>Loads a scene at once (the host's first scene and the tests use this).</summary>
    public void LoadSceneNow(string name)
    {
        PendingLoad = null;
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        ActiveScene.IsLoaded = false;
        _world.UnloadSceneObjects();
        ActiveScene = new Scene(name, _nextHandle++);
        try
        {
            builder(ActiveScene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}' failed");
        }
        SceneLoaded?.Invoke(ActiveScene);
        _collectAtFrameEnd = CollectAfterLoad;
    }

    /// <summary>At the end of every frame: the collection a load asked for once its first frame ran, then a load asked for during the frame.</summary>
    internal void RunPendingLoad()
    {
        if (_collectAtFrameEnd)
        {
            _collectAtFrameEnd = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        }
        if (PendingLoad is { } name) LoadSceneNow(name);
    }
}
