namespace Zembrolix.Game.Platform;

/// <summary>What the game asks of a file picker: save or load, one extension, a starting folder and name, a title.</summary>
public sealed record FilePickRequest(bool Save, string Extension, string Folder, string InitialName, string Title);

/// <summary>
/// A file picker of the desktop, used instead of the in-game browser when the player asks for
/// it. The answer is the chosen path, or null when the player cancelled or the picker failed.
/// It runs off the frame.
/// </summary>
public interface IFilePicker
{
    Task<string?> Pick(FilePickRequest request);
}

/// <summary>The desktop's picker, when the host found one; none in tests and on hosts without one.</summary>
public static class FilePickers
{
    public static IFilePicker? native;

    static FilePickers() => Core.GameSession.Register(() => native = null);
}
