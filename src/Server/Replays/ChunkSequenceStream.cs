/*
 * Presents stored chunks, in key order, as one forward-only stream, opening each file when the
 * reader reaches it. ReadAsync does the work and keeps the open file and the next key's position
 * between calls, while Read blocks on it. That shared state allows one reader at a time.
 */
namespace Zembrolix.Server.Replays;

/// <summary>Reads stored chunks one after another as one stream, holding one chunk file open at a time.</summary>
internal sealed class ChunkSequenceStream(IFileStore files, IReadOnlyList<string> keys) : Stream
{
    private int _next;
    private Stream? _current;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        while (true)
        {
            if (_current is null)
            {
                if (_next == keys.Count) return 0;
                // A missing chunk throws instead of ending the stream, so a copy fails rather than
                // coming out short.
                _current = files.OpenRead(keys[_next]) ?? throw new IOException($"Chunk {_next} of the upload is missing from the file store");
                _next++;
            }
            var read = await _current.ReadAsync(buffer, cancel);
            // Zero from a chunk file is taken as its end, so the loop moves on; passing it to the
            // reader would end the whole stream.
            if (read > 0) return read;
            await _current.DisposeAsync();
            _current = null;
        }
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Closes the chunk left open by a reader that stopped early.
        if (disposing) _current?.Dispose();
        base.Dispose(disposing);
    }
}
