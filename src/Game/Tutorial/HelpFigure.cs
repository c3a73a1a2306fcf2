using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// A ghost of one part of a community level's hint solution: drawn where the author put the
/// part, touched by nothing, and seen only while the hint is shown.
/// </summary>
public sealed class HelpFigure : Component
{
    public const float ShownAlpha = 0.3f;

    public HelpFigureType type;
    public SpriteRenderer? sr;

    /// <summary>Takes the place (and for beams and wheels the size) of the part's record.</summary>
    public void Deserialize(object payload)
    {
        switch (type, payload)
        {
            case (HelpFigureType.rectangle, RectSerialization beam):
                Transform.Position = new Vector3(beam.positionX, beam.positionY, beam.positionZ);
                Transform.Rotation = beam.rotation;
                if (sr is not null) sr.Size = new Vector2(beam.scaleX, beam.scaleY);
                break;
            case (HelpFigureType.circle, CircleSerialization wheel):
                // The sprite is drawn in the scaled frame, so the scale alone sizes the ghost as its wheel.
                Transform.Position = new Vector3(wheel.positionX, wheel.positionY, wheel.positionZ);
                Transform.LocalScale = new Vector3(wheel.scaleX, wheel.scaleY, 1f);
                break;
            case (HelpFigureType.bolt or HelpFigureType.motor, BoltSerialization bolt):
                Transform.Position = new Vector3(bolt.positionX, bolt.positionY, bolt.positionZ);
                break;
        }
    }

    public void Show(bool isShow)
    {
        if (sr is not null) sr.Color = sr.Color.WithAlpha(isShow ? ShownAlpha : 0f);
    }
}
