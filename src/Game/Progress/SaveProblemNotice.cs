using Zembrolix.Engine.Storage;
using Zembrolix.Game.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Progress;

/// <summary>
/// Tells the player, once a run, that the settings file cannot take their progress (a full
/// disk, a read-only file): the game plays on and remembers everything until it is closed.
/// </summary>
public static class SaveProblemNotice
{
    public const string Text = "Your progress cannot be saved on this computer right now. You can play on; what you do is kept until the game is closed.";

    private static bool _told;

    static SaveProblemNotice() => GameSession.Register(Reset);

    /// <summary>Shows <see cref="Text"/> in the window when the store has a problem the player has not been told of; true when shown.</summary>
    public static bool ShowOnce(DialogMessage? window)
    {
        if (_told || window is null || Settings.Store.SaveProblem is null) return false;
        _told = true;
        window.Show(Text);
        return true;
    }

    /// <summary>What a fresh run starts from.</summary>
    internal static void Reset() => _told = false;
}
