namespace Zembrolix.Game.Platform;

/// <summary>
/// The game's connections to its server, set up once by the desktop host from the resolved
/// address; null where no host made them (headless runs that have no server).
/// </summary>
public static class OnlineServices
{
    public static Uri Address { get; set; } = new(ServerAddress.DefaultUrl);
    public static IGameAccount? Account { get; set; }
    public static ICloudDatabase? Database { get; set; }
}
