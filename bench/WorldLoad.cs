using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Bench;

/// <summary>
/// What a physics step had to work on, summed over steps (counted after each step, untimed):
/// the pairs the broad phase holds as contacts (each has its shapes tested every step), those
/// of them touching (the solver's work), the awake moving bodies and those solved continuously.
/// </summary>
internal sealed class WorldLoad
{
    public double Pairs;
    public double Touching;
    public double Awake;
    public double Bullets;
    private int _steps;

    public void Add(AWorld world)
    {
        _steps++;
        Pairs += world.ContactCount;
        foreach (var contact in world.ContactList)
            if (contact.IsTouching) Touching++;
        foreach (var body in world.BodyList)
        {
            if (body.BodyType == ABodyType.Dynamic && body.Awake) Awake++;
            if (body.IsBullet) Bullets++;
        }
    }

    /// <summary>The averages per step.</summary>
    public WorldLoad PerStep()
    {
        var n = Math.Max(1, _steps);
        return new WorldLoad { Pairs = Pairs / n, Touching = Touching / n, Awake = Awake / n, Bullets = Bullets / n, _steps = 1 };
    }
}
