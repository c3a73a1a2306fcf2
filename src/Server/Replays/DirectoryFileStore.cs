/*
 * Keeps each file at the path its key names under the root folder. Each operation first calls
 * PathOf, which throws on a key outside the pattern; the pattern leaves no room for ".." or a
 * leading slash. Writes go through a temporary file, and deletes also clear the folder they leave
 * empty.
 */
using System.Text.RegularExpressions;

namespace Zembrolix.Server.Replays;

/// <summary>The file store in a folder: each key is a relative path of a fixed alphabet under it.</summary>
public sealed partial class DirectoryFileStore(string root) : IFileStore
{
    public async Task WriteAsync(string key, Stream content, CancellationToken cancel = default)
    {
        var path = PathOf(key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Lying in the target's folder keeps the move a rename, and the Guid keeps two writers of
        // one key apart.
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                await content.CopyToAsync(file, cancel);
                await file.FlushAsync(cancel);
                // Without this, a crash after the move could leave the key naming a file whose
                // bytes never reached the disk.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            // Still there only when the copy or the move failed.
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    public Stream? OpenRead(string key)
    {
        var path = PathOf(key);
        try
        {
            // Sharing delete lets Delete remove a file that is still being read.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 81920, useAsync: true);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void Delete(string key)
    {
        var path = PathOf(key);
        if (File.Exists(path)) File.Delete(path);
        var folder = Path.GetDirectoryName(path)!;
        // Removes one level only: deleting the last file of "incoming/x" removes "x" but keeps
        // "incoming".
        if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any() && Path.GetFullPath(folder) != Path.GetFullPath(root))
            Directory.Delete(folder);
    }

    private string PathOf(string key) =>
        KeyPattern().IsMatch(key) ? Path.Combine(root, key) : throw new ArgumentException($"Not a file store key: {key}", nameof(key));

    [GeneratedRegex("^[a-z]+(/[A-Za-z0-9_-]{1,128})+(\\.[a-z0-9]{1,8})?$")]
    private static partial Regex KeyPattern();
}
