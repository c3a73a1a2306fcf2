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

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("", _nextHandle++);
    }

    public Scene ActiveScene { get; private set; }

    public string? PendingLoad { get; private set; }

    /// <summary>Registered scene names in registration order.</summary>
    public IReadOnlyList<string> Names => _order;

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
    }

    internal void RunPendingLoad()
    {
        if (PendingLoad is { } name) LoadSceneNow(name);
    }
}
