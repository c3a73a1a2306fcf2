/*
 * Serves the published replays as one HTML page built in memory. The route asks ReplayStore for a
 * list under the same limit as the JSON endpoint, and Render turns it into markup. Render neither
 * sorts nor reads the database, so the order on the page is the one ListAsync gives.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Zembrolix.Server.Replays;

/// <summary>
/// "GET /replays.html": the published replays as a web page a player's browser opens from the
/// game, newest first, each title linking to its video. Every text from players is HTML-encoded.
/// </summary>
public static class ReplayPage
{
    public const string Path = "/replays.html";

    public static void Map(WebApplication app) => app.MapGet(Path, async (ReplayStore replays) =>
        Results.Content(Render(await replays.ListAsync(ReplayEndpoints.ListLimit)), "text/html; charset=utf-8"));

    public static string Render(IReadOnlyList<Replay> replays)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Zembrolix replays</title>")
            .Append("<style>body{font-family:sans-serif;background:#10141c;color:#eee;margin:2em}a{color:#f28c28}li{margin:.6em 0}small{color:#aaa}</style>")
            .Append("</head><body><h1>Zembrolix replays</h1>\n");
        if (replays.Count == 0) page.Append("<p>No replays have been published yet.</p>\n");
        else
        {
            page.Append("<ul>\n");
            foreach (var replay in replays)
            {
                // The link must match the video route in ReplayEndpoints. HtmlEncode also escapes
                // double quotes, so a value cannot end the href attribute. The time shown is UTC
                // for listed replays, since ListAsync builds it from Unix milliseconds.
                page.Append("<li><a href=\"/replays/").Append(WebUtility.HtmlEncode(replay.Id)).Append("\">")
                    .Append(WebUtility.HtmlEncode(replay.Title)).Append("</a> <small>")
                    .Append(WebUtility.HtmlEncode(replay.Created.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture))).Append("</small>");
                // The description is optional in an upload, and an empty one adds no line break.
                if (replay.Description.Length > 0) page.Append("<br>").Append(WebUtility.HtmlEncode(replay.Description));
                page.Append("</li>\n");
            }
            page.Append("</ul>\n");
        }
        return page.Append("</body></html>\n").ToString();
    }
}
