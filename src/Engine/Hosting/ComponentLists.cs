using System.Collections.Concurrent;
using System.Reflection;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// The per-phase lists of the frame loop. A component joins only the lists of the callbacks
/// its type overrides, so 2,000 sprites without an Update cost nothing in the update phase.
/// Destroyed components leave the lists when they are compacted at the end of the frame.
/// </summary>
internal sealed class ComponentLists
{
    private static readonly ConcurrentDictionary<Type, (bool Fixed, bool Update, bool Late)> Overrides = new();

    public readonly List<Component> Fixed = [];
    public readonly List<Component> Update = [];
    public readonly List<Component> Late = [];
    public readonly DrawOrder Renderers = new();
    public readonly List<Camera> Cameras = [];
    public readonly List<Component> PendingStart = [];
    private bool _dirty;

    public void Add(Component c)
    {
        if (c is Transform) return;
        var o = Overrides.GetOrAdd(c.GetType(), Inspect);
        if (o.Fixed) Fixed.Add(c);
        if (o.Update) Update.Add(c);
        if (o.Late) Late.Add(c);
        if (c is Camera cam) Cameras.Add(cam);
    }

    public void QueueStart(Component c) => PendingStart.Add(c);

    public void MarkDirty()
    {
        _dirty = true;
        Renderers.SomeGone();
    }

    public void Compact()
    {
        if (!_dirty) return;
        Fixed.RemoveAll(Dead);
        Update.RemoveAll(Dead);
        Late.RemoveAll(Dead);
        Cameras.RemoveAll(Dead);
        _dirty = false;
    }

    private static bool Dead(Component c) => !c.IsAlive;

    private static (bool, bool, bool) Inspect(Type t) =>
        (Declares(t, nameof(Component.FixedUpdate)), Declares(t, nameof(Component.Update)), Declares(t, nameof(Component.LateUpdate)));

    private static bool Declares(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
