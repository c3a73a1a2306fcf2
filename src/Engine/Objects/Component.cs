using System.Collections;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Timing;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>.
/// <para>Lifecycle, in this order for each component:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first sits on an object that is active in the
/// hierarchy (at AddComponent, or when its object is first activated).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object (right after Awake the first time).</item>
/// <item><see cref="Start"/> once, before its first fixed update or update; a component added during a
/// frame starts at the next start point (before the fixed steps, or before the updates).</item>
/// <item><see cref="FixedUpdate"/> each physics step of 0.02 s, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> each frame, in creation order of the components.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed; <see cref="OnDestroy"/> when destroyed
/// (only if it was awoken).</item>
/// </list>
/// Components added during a phase join the per-frame lists from the next phase on. An exception
/// thrown by a callback is logged with the component's name and does not stop the frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    protected Component() : base("") { }

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    internal bool Awoken;
    internal bool Started;
    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledState;

    /// <summary>An enabled component on an object active in the hierarchy receives updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && GameObject.ActiveInHierarchy;

    public string Tag => GameObject.Tag;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component: it runs at once up to its first yield, then
    /// resumes as its yields say. It ends when stopped or when the object is destroyed or deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Routine Invoke(Action action, float delay) => World.Routines.Start(DelayedCall(action, delay), this, isDelayedCall: true);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => World.Routines.StopAllOf(this, delayedCallsOnly: true);

    private static IEnumerator DelayedCall(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        action();
    }

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
