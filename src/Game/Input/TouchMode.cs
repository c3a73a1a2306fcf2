namespace Zembrolix.Game.Input;

/// <summary>The camera's gesture of the current press.</summary>
public enum TouchMode
{
    none = 0,
    /// <summary>The press began on something other than empty space: it never pans.</summary>
    one = 1,
    /// <summary>A two-finger pinch.</summary>
    two = 2,
    /// <summary>A one-pointer pan.</summary>
    shift = 3,
}
