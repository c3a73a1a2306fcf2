namespace Zembrolix.Server.Replays;

/// <summary>
/// Where replay videos and uploaded level files are kept, by keys the server makes (never a name
/// a client sent). A folder on disk by default; an object store can take its place.
/// </summary>
public interface IFileStore
{
    /// <summary>Writes the whole of <paramref name="content"/> under <paramref name="key"/>; readers see the old file or the new one, never a part.</summary>
    Task WriteAsync(string key, Stream content, CancellationToken cancel = default);

    /// <summary>The file, or null when there is none.</summary>
    Stream? OpenRead(string key);

    void Delete(string key);
}
