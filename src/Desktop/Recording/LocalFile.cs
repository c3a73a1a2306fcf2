namespace Zembrolix.Desktop.Recording;

/// <summary>
/// Names a file for ffmpeg so that it can only ever be read as a local file: an absolute path
/// behind the "file:" protocol, never an option (a name starting with "-") nor a network address.
/// </summary>
internal static class LocalFile
{
    public static string AsInput(string path) => "file:" + Path.GetFullPath(path);
}
