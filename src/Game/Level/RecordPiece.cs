namespace Zembrolix.Game.Level;

/// <summary>
/// One piece of a level text that names a record type, as it stands in the text: its place
/// (piece n is the n-th record), its type, and its handle and payload fields not yet read.
/// </summary>
public readonly record struct RecordPiece(int Number, SerializebleType Type, string Handle, string Payload);
