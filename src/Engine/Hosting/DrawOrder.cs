using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// The enabled renderers in drawing order: by sorting order, then z from far to near, then
/// creation order. Only enabled renderers are in it (a scene holds many more, mostly handles
/// hidden until their figure is selected), and it keeps its order from frame to frame: each
/// frame reads every key once and sorts again only the renderers that changed place, which in
/// a scene that moves but does not restack is none.
/// </summary>
internal sealed class DrawOrder
{
    private struct Entry
    {
        public Renderer Renderer;
        public int Order;
        public float Z;
        public int Id;
    }

    /// <summary>Past this many moves an insertion sort gives way to a full sort.</summary>
    private const int MovesPerEntryBeforeFullSort = 4;

    private static readonly Comparison<Entry> Compare = static (a, b) =>
    {
        var c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    };

    private readonly List<Renderer> _renderers = [];
    private Entry[] _entries = [];
    private bool _someGone;

    /// <summary>A renderer was enabled: it joins at the end and finds its place in the next sort.</summary>
    public void Enabled(Renderer r)
    {
        if (r.InDrawOrder) return;
        r.InDrawOrder = true;
        _renderers.Add(r);
    }

    /// <summary>Some renderer was disabled or destroyed; the list drops them before it is next used.</summary>
    public void SomeGone() => _someGone = true;

    /// <summary>The enabled renderers in drawing order.</summary>
    public List<Renderer> Sorted()
    {
        if (_someGone) DropGone();
        var count = _renderers.Count;
        if (_entries.Length < count) _entries = new Entry[Math.Max(count, _entries.Length * 2)];
        var sorted = true;
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            _entries[i] = new Entry { Renderer = r, Order = r.SortingOrder, Z = r.Transform.Position.Z, Id = r.InstanceId };
            if (i > 0 && sorted && Compare(_entries[i - 1], _entries[i]) > 0) sorted = false;
        }
        if (sorted) return _renderers;
        if (!InsertionSort(count)) Array.Sort(_entries, 0, count, Comparer<Entry>.Create(Compare));
        for (var i = 0; i < count; i++) _renderers[i] = _entries[i].Renderer;
        return _renderers;
    }

    /// <summary>Sorts the entries in place when few are out of place; false when it gave up.</summary>
    private bool InsertionSort(int count)
    {
        var budget = (long)count * MovesPerEntryBeforeFullSort;
        for (var i = 1; i < count; i++)
        {
            var e = _entries[i];
            var j = i - 1;
            while (j >= 0 && Compare(_entries[j], e) > 0)
            {
                _entries[j + 1] = _entries[j];
                j--;
                if (--budget < 0)
                {
                    _entries[j + 1] = e;
                    return false;
                }
            }
            _entries[j + 1] = e;
        }
        return true;
    }

    private void DropGone()
    {
        _someGone = false;
        _renderers.RemoveAll(static r =>
        {
            if (r.IsAlive && r.EnabledState) return false;
            r.InDrawOrder = false;
            return true;
        });
    }
}
