using System.Numerics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level.Models;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>A single figure's copy: its pose and its size as the kind keeps it; applied, the figure is laid out and put to rest.</summary>
public abstract class FigureSerializer<TModel, TController> : ModelSerializer<TModel, TController>
    where TModel : BaseSerializeModel, new() where TController : FigureController
{
    protected override TModel FigureToModel(TController figure)
    {
        var model = new TModel { Position = figure.Transform.Position, Rotation = figure.Transform.Rotation };
        WriteSize(model, figure.Shape.GetSize(figure));
        return model;
    }

    protected override void ModelToFigure(TController figure, TModel model) => figure.ReadCopy(model.Position, model.Rotation, ReadSize(model));

    protected abstract void WriteSize(TModel model, Vector2 size);

    protected abstract Vector2 ReadSize(TModel model);
}
