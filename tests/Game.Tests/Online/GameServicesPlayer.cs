using System.Net.Http.Json;
using System.Text.Json;

namespace Zembrolix.Game.Tests.Online;

/// <summary>A new game-services player on the game's server, as the sign-in makes one: its identity token.</summary>
internal static class GameServicesPlayer
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private sealed record PlayerAnswer(string IdToken);

    public static async Task<string> SignUpAsync(HttpClient server, string displayName)
    {
        var answer = await server.PostAsJsonAsync("/games/players", new { displayName });
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<PlayerAnswer>(Json))!.IdToken;
    }
}
