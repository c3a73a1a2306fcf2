using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Platform;

/// <summary>Opens a web page in the player's browser through the host's opener; without one the request is only logged.</summary>
public static class LinkOpener
{
    /// <summary>The host's way of opening an address; the desktop sets it.</summary>
    public static Action<string>? open;

    static LinkOpener() => GameSession.Register(() => open = null);

    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("No web address is set for this link; nothing is opened");
            return;
        }
        if (open is null)
        {
            Log.Info($"This host opens no web pages: {url}");
            return;
        }
        open(url);
    }
}
