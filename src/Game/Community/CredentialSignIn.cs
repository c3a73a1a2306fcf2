using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Community;

/// <summary>
/// Signs the player in to the database with a credential made from the game-services identity
/// token, signing in to the game services first when needed. Skipped when the database sign-in
/// already holds for this run. <see cref="result"/>: 0 waiting, 1 success, 2 failure.
/// </summary>
public sealed class CredentialSignIn
{
    public int result;

    /// <summary>The database sign-in holds at the end of the routine.</summary>
    public bool Succeeded => FBAuth.state == AuthState.authenticated;

    public IEnumerator Run(GPS? gps)
    {
        if (FBAuth.state == AuthState.authenticated)
        {
            result = 1;
            yield break;
        }
        result = 1;
        if (!GPS.IsAuthenticated)
        {
            if (gps is null)
            {
                Log.Warning("Authenticate - ERROR: the scene has no game-services account");
                result = 2;
            }
            else
            {
                gps.EnableGameServices();
                result = 0;
                gps.Authenticate(ok =>
                {
                    result = ok ? 1 : 2;
                    Log.Info(ok ? "Authenticate - OK" : "Authenticate - ERROR");
                });
                while (result == 0) yield return null;
            }
        }
        if (result == 1 && GPS.player is { } player && OnlineServices.Games is { } games)
        {
            result = 0;
            var signingIn = games.CredentialSignInAsync(player.IdToken);
            while (!signingIn.IsCompleted) yield return null;
            var answer = signingIn.IsCompletedSuccessfully ? signingIn.Result : AccountAnswer.Failed(true, 0, "the request failed");
            if (answer is { Succeeded: true, Session: { } session })
            {
                Log.Info("SignIn - ok");
                FBAuth.Accept(session);
                result = 1;
            }
            else
            {
                Log.Warning($"Credential sign-in failed: {answer.Error}");
                result = 2;
            }
        }
        if (Succeeded) Log.Info("Authentication - ok!");
        else result = 2;
    }
}
