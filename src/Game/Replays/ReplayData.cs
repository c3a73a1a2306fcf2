namespace Zembrolix.Game.Replays;

/// <summary>A replay to send: the recorded file, its title on the server, the player's description and comma-separated tags.</summary>
public sealed record ReplayData(string fileNameSrc, string fileNameDes, string description, string tags);
