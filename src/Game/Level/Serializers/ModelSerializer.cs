using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level.Models;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>
/// What every serializer does alike: keep the model last written or read, write a fresh model
/// of the object with the handle asked, read a model and apply it to the object.
/// </summary>
public abstract class ModelSerializer<TModel, TController> : ISerializer
    where TModel : BaseSerializeModel, new() where TController : class
{
    protected TModel? model;
    protected TController? controller;

    public int Handle => model?.Handle ?? 0;

    public void Initialize(object target) => controller = target is GameObject go ? go.GetComponent<TController>() : target as TController;

    public string ToString(int handle)
    {
        if (controller is null) return "";
        model = FigureToModel(controller);
        model.Handle = handle;
        return CopyText.Write(model);
    }

    public void FromString(string text)
    {
        if (controller is null || CopyText.Read<TModel>(text) is not { } read) return;
        model = read;
        ModelToFigure(controller, read);
    }

    protected abstract TModel FigureToModel(TController controller);

    protected abstract void ModelToFigure(TController controller, TModel model);
}
