/*
 * Builds the multipart forms of a chunked upload from a byte array, so tests send the same shape
 * as the game. ChunkCount decides which index is the last, and only that form gets the closing
 * fields.
 */
using System.Globalization;
using System.Net.Http.Headers;

namespace Zembrolix.Server.Tests.Support;

/// <summary>The game's chunked replay upload: 1 MiB chunks, each one multipart form with the fields in the game's order.</summary>
public static class ReplayUpload
{
    public const int ChunkSize = 1024 * 1024;
    public const string Path = "/Games/Zembrolix/Server/ReplayUploader/ReplayReceiver.php";

    /// <summary>
    /// Rounds up: 2,097,162 bytes give 2 with remainder 10, hence 3. A length of 0 gives 0.
    /// </summary>
    public static int ChunkCount(int length) => length / ChunkSize + (length % ChunkSize > 0 ? 1 : 0);

    public static MultipartFormDataContent Chunk(byte[] file, int index, string title, string description = "my run", string tags = "Nick,Puzzle Mode,,Zembrolix,physics puzzle", long? announcedSize = null)
    {
        var count = ChunkCount(file.Length);
        // The last chunk is cut to what remains; an index beyond the file throws.
        var bytes = file.AsSpan(index * ChunkSize, Math.Min(ChunkSize, file.Length - index * ChunkSize)).ToArray();
        var form = new MultipartFormDataContent { { new StringContent("replay upload"), "action" } };
        if (index + 1 == count)
        {
            form.Add(new StringContent(tags), "tags");
            form.Add(new StringContent(description), "description");
            form.Add(new StringContent(index.ToString(CultureInfo.InvariantCulture)), "chunknumber");
            form.Add(new StringContent("true"), "lastframe");
            form.Add(new StringContent(title), "filename");
            // announcedSize lets a test claim a size that differs from the real one.
            form.Add(new StringContent((announcedSize ?? file.Length).ToString(CultureInfo.InvariantCulture)), "filesize");
            form.Add(new StringContent(count.ToString(CultureInfo.InvariantCulture)), "chunkcount");
        }
        form.Add(new StringContent("file"), "file");
        var part = new ByteArrayContent(bytes);
        part.Headers.ContentType = new MediaTypeHeaderValue("video/mp4");
        form.Add(part, "file", title + "_" + index.ToString(CultureInfo.InvariantCulture));
        return form;
    }

    /// <summary>
    /// The same length and seed repeat the same bytes, so failures can be reproduced.
    /// </summary>
    public static byte[] RandomFile(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
