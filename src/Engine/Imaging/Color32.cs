namespace Zembrolix.Engine.Imaging;

/// <summary>One RGBA8 pixel, the unit of <see cref="Image"/>. Alpha defaults to opaque.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
