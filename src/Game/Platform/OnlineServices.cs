using Zembrolix.Game.Core;

namespace Zembrolix.Game.Platform;

/// <summary>
/// The game's connections to its server, set up once by the desktop host from the resolved
/// address; none where no host made them (headless runs and tests bring their own).
/// </summary>
public static class OnlineServices
{
    public static Uri Address { get; set; } = new(ServerAddress.DefaultUrl);
    public static IGameAccount? Account { get; set; }
    public static ICloudDatabase? Database { get; set; }
    public static IGameServices? Games { get; set; }
    /// <summary>Plain requests to the game's web server: replay chunks and the older file upload.</summary>
    public static IWebClient? Web { get; set; }

    static OnlineServices() => GameSession.Register(RestoreStartValues);

    internal static void RestoreStartValues()
    {
        Address = new Uri(ServerAddress.DefaultUrl);
        Account = null;
        Database = null;
        Games = null;
        Web = null;
    }
}
