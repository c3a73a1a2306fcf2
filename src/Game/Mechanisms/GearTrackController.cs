namespace Zembrolix.Game.Mechanisms;

/// <summary>The path teeth of a gear are laid along; the track round a wheel is the one there is.</summary>
public class GearTrackController
{
    /// <summary>The finger moved; true when the tooth on the track is due to be fixed where it is now.</summary>
    public virtual bool OnMove(float x, float y) => false;

    /// <summary>Puts a new tooth on the track.</summary>
    public virtual void NewObject(Zembrolix.Engine.Objects.GameObject tObject) { }

    /// <summary>Lets go of the track's helpers.</summary>
    public virtual void Stop() { }
}
