using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// A beam and a bolt hinging it to the world, as the game has always stored them: these
/// strings are the fixed point every reader and writer must agree with.
/// </summary>
internal static class WorkedExample
{
    public const string BeamRecord =
        ":rectangle,3,AAEAAAD/////AQAAAAAAAAAMAgAAAEZBc3NlbWJseS1DU2hhcnAsIFZlcnNpb249MC4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsBQEAAAARUmVjdFNlcmlhbGl6YXRpb24GAAAACXBvc2l0aW9uWAlwb3NpdGlvblkJcG9zaXRpb25aCHJvdGF0aW9uBnNjYWxlWAZzY2FsZVkAAAAAAAALCwsLCwsCAAAAAADAPwAAAMAAAAAAAAC0QgAAgEAAAAA/Cw==";

    public const string BoltRecord =
        ":bolt,5,AAEAAAD/////AQAAAAAAAAAMAgAAAEZBc3NlbWJseS1DU2hhcnAsIFZlcnNpb249MC4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsBQEAAAARQm9sdFNlcmlhbGl6YXRpb24GAAAACXBvc2l0aW9uWAlwb3NpdGlvblkJcG9zaXRpb25aBGZyb20CdG8HbW90b3JJRAAAAAAAAAsLCwgICAIAAAAAAMA/AAAAwAAAAL8DAAAAAAAAAAAAAAAL";

    public static string BeamPayload => BeamRecord[(BeamRecord.LastIndexOf(',') + 1)..];

    public static RectSerialization Beam() => new()
    {
        positionX = 1.5f, positionY = -2f, positionZ = 0f, rotation = 90f, scaleX = 4f, scaleY = 0.5f,
    };

    public static BoltSerialization Bolt() => new()
    {
        positionX = 1.5f, positionY = -2f, positionZ = -0.5f, from = 3, to = 0, motorID = 0,
    };
}
