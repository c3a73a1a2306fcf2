/*
 * Carries a rectangle's size through the copy unchanged: the base class takes it from the shape
 * and passes it back to ReadCopy.
 */
using System.Numerics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level.Models;

namespace Zembrolix.Game.Level.Serializers;

public sealed class RectangleSerializer : FigureSerializer<RectangleSerializeModel, RectController>
{
    protected override void WriteSize(RectangleSerializeModel model, Vector2 size) => model.Size = size;

    protected override Vector2 ReadSize(RectangleSerializeModel model) => model.Size;
}
