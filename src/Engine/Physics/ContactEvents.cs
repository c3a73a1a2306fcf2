/*
 * Counts touching shape pieces per collider pair and queues one event at the first touch and one
 * at the last parting. OnBegin and OnEnd only update _touching and append to _pending; no handler
 * runs until Dispatch walks that queue. Deliver then runs twice per event, once for each side, so
 * both objects hear it from their own point of view.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Turns the library's per-piece contacts into one enter and one exit per pair of colliders
/// (a concave polygon is several pieces), holds them while the world is stepping, and hands
/// them to the handlers afterwards. A pair is followed only when, as it starts touching, one
/// side has a handler: a tumbling chain starts and ends contacts every step, and following
/// pairs nobody listens to costs more than the facade may add to a step.
/// </summary>
internal sealed class ContactEvents
{
    /// <summary>
    /// Trigger is fixed at the first contact, so the exit goes to the same kind of handler as the
    /// enter even if IsTrigger changes in between.
    /// </summary>
    private readonly record struct Touch(int Pieces, bool Trigger);

    private readonly record struct Pending(Collider A, Collider B, bool Trigger, bool Enter, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);

    private readonly Dictionary<(int, int), Touch> _touching = [];
    private readonly List<Pending> _pending = [];
    private readonly List<Component> _targets = [];

    public bool OnBegin(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var key = Key(a, b);
        if (_touching.TryGetValue(key, out var touch))
        {
            // A concave shape of two pieces goes 1, 2 here, then 2, 1 in OnEnd, and only the last
            // end queues an exit.
            _touching[key] = touch with { Pieces = touch.Pieces + 1 };
            return true;
        }
        // An unfollowed pair leaves no entry, so OnEnd finds nothing and queues no exit either.
        if (!HasHandler(a) && !HasHandler(b)) return true;
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _touching[key] = new Touch(1, trigger);
        if (trigger)
        {
            _pending.Add(new Pending(a, b, true, true, default, default, default));
            return true;
        }
        contact.GetWorldManifold(out var normal, out var points);
        var point = points[0];
        // Velocity of B relative to A, read now because the bodies will have moved on by the time
        // Dispatch runs.
        var relative = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point) - contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
        _pending.Add(new Pending(a, b, false, true, point.ToNumerics(), normal.ToNumerics(), relative.ToNumerics()));
        return true;
    }

    public void OnEnd(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        var key = Key(a, b);
        if (!_touching.TryGetValue(key, out var touch)) return;
        if (touch.Pieces > 1)
        {
            _touching[key] = touch with { Pieces = touch.Pieces - 1 };
            return;
        }
        _touching.Remove(key);
        _pending.Add(new Pending(a, b, touch.Trigger, false, default, default, default));
    }

    /// <summary>Delivers everything held, including what the handlers themselves cause.</summary>
    public void Dispatch()
    {
        // Indexed with Count read again each pass, because a handler may append events; a foreach
        // would throw on that.
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            Deliver(e.A, e.B, e, 1f);
            // The stored normal and velocity run from A to B, so B's side gets them negated.
            Deliver(e.B, e.A, e, -1f);
        }
        _pending.Clear();
    }

    private void Deliver(Collider own, Collider other, in Pending e, float side)
    {
        if (!own.IsAlive) return;
        _targets.Clear();
        // Copied first, since a handler may add or remove components while the targets are being
        // called.
        foreach (var c in own.GameObject.Components) _targets.Add(c);
        if (own.Owner is { } body && !ReferenceEquals(body.GameObject, own.GameObject))
            foreach (var c in body.GameObject.Components) _targets.Add(c);
        var collision = new Collision(other, own, e.Point, e.Normal * side, e.RelativeVelocity * side);
        foreach (var target in _targets)
        {
            if (!target.IsActiveAndEnabled) continue;
            try
            {
                if (e.Trigger && target is ITriggerHandler t)
                {
                    if (e.Enter) t.OnTriggerEnter(other);
                    else t.OnTriggerExit(other);
                }
                else if (!e.Trigger && target is ICollisionHandler h)
                {
                    if (e.Enter) h.OnCollisionEnter(collision);
                    else h.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                // Caught per target, so one failing handler does not keep the event from the
                // others.
                Log.Exception(ex, $"{(e.Enter ? "enter" : "exit")} handler of {target}");
            }
        }
    }

    /// <summary>
    /// Looks at the same objects Deliver calls, but ignores whether the handler is enabled; Deliver
    /// checks that at delivery.
    /// </summary>
    private static bool HasHandler(Collider c)
    {
        if (HasHandler(c.GameObject)) return true;
        return c.Owner is { } body && !ReferenceEquals(body.GameObject, c.GameObject) && HasHandler(body.GameObject);
    }

    private static bool HasHandler(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICollisionHandler or ITriggerHandler) return true;
        return false;
    }

    /// <summary>
    /// Smaller id first, so ids 7 and 3 give (3, 7) whichever fixture comes first.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
}
