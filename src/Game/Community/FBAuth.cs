namespace Zembrolix.Game.Community;

/// <summary>The account of the cloud database.</summary>
public class FBAuth
{
    public const string eDatabaseInitialised = "eDatabaseInitialised";
}
