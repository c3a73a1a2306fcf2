using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below to this object's rectangle
/// (its screen bounds), as a scroll view's viewport needs. Masks inside masks clip to the
/// common part. A canvas further down starts a fresh layer that masks above it do not clip.
/// </summary>
public sealed class RectMask : Component;
