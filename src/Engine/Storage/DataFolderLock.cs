using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>
/// Keeps a data folder to one running copy of the game, so two copies never write each other's
/// progress over: the lock file is held open, locked, for the whole run and the operating
/// system lets it go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zembrolix.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null with who holds it when another copy does
    /// it. A folder where no lock file can be made at all is no reason to refuse the game: the
    /// lock is then a stand-in that holds nothing.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? heldBy)
    {
        heldBy = null;
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None takes an exclusive lock of the file that no other process gets.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            heldBy = $"another copy of the game (its process number is in '{path}')";
            Log.Error($"The data folder '{folder}' is in use by {heldBy} ({e.Message}); this copy stops without writing anything");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder '{folder}' cannot be locked ({e.Message}); a second copy of the game would not be noticed");
            return new DataFolderLock(null);
        }
        try
        {
            // For a person looking into the folder: which process holds it.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same.
        }
        return new DataFolderLock(file);
    }

    public void Dispose() => _file?.Dispose();
}
