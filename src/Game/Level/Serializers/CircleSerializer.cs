/*
 * Keeps a circle's size in its model as the single number Radius.
 */
using System.Numerics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level.Models;

namespace Zembrolix.Game.Level.Serializers;

public sealed class CircleSerializer : FigureSerializer<CircleSerializeModel, CircleController>
{
    /// <summary>
    /// Y is dropped: (2, 3) is read back as (2, 2).
    /// </summary>
    protected override void WriteSize(CircleSerializeModel model, Vector2 size) => model.Radius = size.X;

    protected override Vector2 ReadSize(CircleSerializeModel model) => new(model.Radius);
}
