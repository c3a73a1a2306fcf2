using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Platform;

/// <summary>
/// Where the game's own server is: "--server URL" on the command line wins over the
/// "serverUrl" setting, which wins over the local server the game is built for.
/// </summary>
public static class ServerAddress
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string SettingsKey = "serverUrl";

    /// <summary>The first usable address of the command line's and the setting's, else the default; an unusable one is logged and passed over.</summary>
    public static Uri Resolve(string? commandLine, string? setting)
    {
        foreach (var (text, source) in new[] { (commandLine, "--server"), (setting, $"setting '{SettingsKey}'") })
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (TryParse(text, out var address)) return address;
            Log.Warning($"Server address from {source} is not an http(s) address without a user name; it is not used");
        }
        return new Uri(DefaultUrl);
    }

    /// <summary>An absolute http or https address with a host and no query or fragment.</summary>
    public static bool TryParse(string text, out Uri address)
    {
        address = new Uri(DefaultUrl);
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme is not ("http" or "https") || parsed.Host.Length == 0 || parsed.Query.Length > 0 || parsed.Fragment.Length > 0) return false;
        if (parsed.UserInfo.Length > 0) return false;
        address = parsed;
        return true;
    }
}
