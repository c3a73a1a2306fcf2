namespace Zembrolix.Game.Replays;

/// <summary>One request of a replay upload: the chunk's bytes, its index, and the replay's fields the last chunk carries.</summary>
public sealed record FileChunk(byte[] bytes, int curChunk, bool isLast, string fileName, string description, int filesize, int chunkcount, string tags);
