/*
 * Ends the life of objects and components, and looks up those still alive. RequestDestroy only
 * marks and queues a target; ProcessDestroyQueue later passes it to DestroyNow, which removes a
 * single component or a whole object tree. Destruction runs callbacks first and clears IsAlive
 * afterwards, while dead entries stay in _objects and the phase lists until a later clean-up. The
 * lookups therefore test IsAlive themselves.
 */
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Hosting;

public sealed partial class World
{
    /// <summary>
    /// Set when a tree dies, so that ProcessDestroyQueue scans _objects only when there is
    /// something to remove.
    /// </summary>
    private bool _objectsDirty;

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepOnSceneLoad(GameObject gameObject) => gameObject.Transform.Root.GameObject.KeepOnSceneLoad = true;

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            // The target is not marked while the delay runs, so an immediate request can still
            // overtake this one, which then stops at the check below.
            Routines.Delay(delay, () => RequestDestroy(target, 0f));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        _destroyQueue.Add((target, 0f));
    }

    internal void DestroyNow(EngineObject target)
    {
        // A queued target may already be gone, for example a child whose parent came earlier in
        // the same batch.
        if (!target.IsAlive) return;
        switch (target)
        {
            // Must come before the Component case: a transform is a component too, but destroying
            // it takes the whole object along.
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            case GameObject go:
                DestroyTree(go);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        Routines.StopAllOf(c);
        if (c.EnabledState)
        {
            // Cleared before the callback, so a nested destroy does not run OnDisable a second
            // time.
            c.EnabledState = false;
            Guard(c.OnDisable, c, "OnDisable");
        }
        // A component that never awoke gets no OnDestroy.
        if (c.Awoken) Guard(c.OnDestroy, c, "OnDestroy");
        c.IsAlive = false;
        c.GameObject.RemoveComponent(c);
        _lists.MarkDirty();
    }

    /// <summary>Disables every component of the tree (parents first), then runs their
    /// OnDestroy, then marks everything gone and takes the tree out of its parent.</summary>
    private void DestroyTree(GameObject root)
    {
        // Collected once, parents before children, and walked by all three passes below.
        var tree = new List<GameObject>();
        Collect(root, tree);
        foreach (var go in tree)
        {
            Routines.StopAllOn(go);
            // A copy: an OnDisable may add or remove components of its object.
            foreach (var c in go.Components.ToArray())
                if (c.EnabledState)
                {
                    c.EnabledState = false;
                    Guard(c.OnDisable, c, "OnDisable");
                }
        }
        // Starts only after the disabling pass has covered the tree. The IsAlive test skips
        // components that a callback destroyed on their own, as those have had their OnDestroy.
        foreach (var go in tree)
            foreach (var c in go.Components.ToArray())
                if (c.Awoken && c.IsAlive) Guard(c.OnDestroy, c, "OnDestroy");
        foreach (var go in tree)
        {
            // No callbacks run in this pass, so the component list needs no copy.
            foreach (var c in go.Components) c.IsAlive = false;
            go.IsAlive = false;
        }
        // Only the root is detached; links inside the dead tree stay as they are.
        root.Transform.DetachFromParent();
        _lists.MarkDirty();
        _objectsDirty = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            // Callbacks may request more destruction, so the batch is copied and the queue cleared
            // first. If A's OnDestroy requests B, the first round handles A and the second B.
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var (target, _) in batch) DestroyNow(target);
        }
        if (_objectsDirty)
        {
            _objects.RemoveAll(o => !o.IsAlive);
            _objectsDirty = false;
        }
    }

    internal void UnloadSceneObjects()
    {
        // Systems are told first, while the scene's objects still exist.
        ForEachSystem(static s => s.OnSceneUnloading(), "scene unloading");
        // Only roots are examined, since children go with their root and KeepOnSceneLoad is set on
        // the root. The copy and the IsAlive test allow for callbacks that change _objects or
        // destroy other roots.
        foreach (var go in _objects.ToArray())
            if (go.IsAlive && go.Transform.Parent is null && !go.KeepOnSceneLoad) DestroyTree(go);
        // Carries out requests still waiting or made by the callbacks above; compaction comes
        // after it so that their components leave the phase lists as well.
        ProcessDestroyQueue();
        _lists.Compact();
        // Cleared even if the camera sits on a kept object.
        _mainCamera = null;
    }

    /// <summary>The first live object with this name that is active in the hierarchy, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.IsAlive && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>
    /// Returns the first match in the order of _objects, or null; inactive objects are not
    /// considered.
    /// </summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.IsAlive && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    /// <summary>Every live active object with the tag, in creation order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag) =>
        _objects.Where(go => go.IsAlive && go.ActiveInHierarchy && go.Tag == tag).ToList();

    /// <summary>Every live component of the type, by object creation order then component order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // T may be an interface. includeInactive lifts both tests, the object's activity and
            // the component's Enabled.
            foreach (var c in go.Components)
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// Same filter as FindObjectsOfType, but stops at the first match and builds no list; null when
    /// there is none.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }
}
