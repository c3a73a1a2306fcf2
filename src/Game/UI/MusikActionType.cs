namespace Zembrolix.Game.UI;

/// <summary>A request to the playlist, left in <see cref="SoundManager.mucikAction"/> for it to act on.</summary>
public enum MusikActionType
{
    play = 0,
    stop = 1,
    next = 2,
    restart = 3,
    none = 4,
}
