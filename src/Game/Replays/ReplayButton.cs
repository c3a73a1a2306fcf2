using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>
/// Opens the web page of the game's published replays in the player's browser: the
/// "replaysPageUrl" setting when it holds a web address, else the page of the game's own server.
/// </summary>
public sealed class ReplayButton : Engine.Objects.Component
{
    public const string SettingsKey = "replaysPageUrl";
    public const string PagePath = "/replays.html";

    public void OnButton()
    {
        SoundManager.Button();
        LinkOpener.Open(PageAddress());
    }

    public static string PageAddress() =>
        ServerAddress.TryParse(Settings.Store.GetString(SettingsKey, ""), out var page)
            ? page.ToString()
            : new Uri(OnlineServices.Address, PagePath).ToString();
}
