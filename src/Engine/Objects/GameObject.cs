using Zembrolix.Engine.Hosting;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform and
/// components. A new object joins the current world's active scene at once.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf;
    private int _layer;

    /// <summary>Creates an object in the current world. An object made inactive gets its
    /// Awake calls when it is first activated, after its builder has set every field.</summary>
    public GameObject(string name = "GameObject", bool active = true) : this(World.Current, name, active) { }

    public GameObject(World world, string name, bool active = true) : base(name)
    {
        World = world;
        _activeSelf = active;
        // The Transform goes straight into the list instead of through Attach, so it sits first
        // and a lookup for a broad type such as Component meets it before the others.
        Transform = new Transform { GameObject = this, Name = name };
        _components.Add(Transform);
        // SceneManager swaps ActiveScene before running a scene's builder, so objects made by the
        // builder land in the new scene.
        Scene = world.Scenes.ActiveScene;
        world.Register(this);
        // There is no parent yet, so the object's own flag alone decides the hierarchy state.
        ActiveInHierarchy = active;
    }

    public World World { get; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            // Setting the same layer again raises no event.
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (the physics world refilters the object's colliders).</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>
    /// The object's own switch, which can be true while an inactive ancestor keeps
    /// ActiveInHierarchy false.
    /// </summary>
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool KeepOnSceneLoad { get; internal set; }

    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"{Name} is destroyed");
        // The owner must be set before registration, because Awake can run there and the component
        // reaches its Transform, World and Time through GameObject.
        component.GameObject = this;
        // Copied once; renaming the object later does not rename its components.
        component.Name = Name;
        _components.Add(component);
        World.RegisterComponent(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// T may be an interface, since the test is a type match on each component.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object's and its descendants' components, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
            list.AddRange(t.GameObject.GetComponents<T>());
        return list;
    }

    internal void OnParentChanged()
    {
        // A child takes its parent's scene; an object moved to the root keeps the scene it had.
        if (Transform.Parent is { } parent) Scene = parent.GameObject.Scene;
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the enable and disable callbacks.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy) && IsAlive;
        // A child's state follows from its own flag and this object's state alone, so when this
        // object's state stays, no child's can change: an object built child by child under an
        // inactive root would otherwise walk (and copy) the subtree below each child it gains.
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        if (!active) World.Routines.StopAllOn(this);
        foreach (var c in _components.ToArray()) World.RefreshComponent(c);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);
}
