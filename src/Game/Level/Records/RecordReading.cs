using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level.Records;

/// <summary>
/// How a text is being read: the layer new parts take (sandbox and editor), whether it is read
/// as a community level, where connectors find their figures, and whether motors take the
/// first free switch instead of the stored one.
/// </summary>
public sealed record RecordReading(int Layer = 0, bool AsCustomLevel = false, HandleIndex? Ends = null, bool EnumMotors = false);
