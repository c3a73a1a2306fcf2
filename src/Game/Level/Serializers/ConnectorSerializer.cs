using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level.Models;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>
/// A bolt's copy: where it stands and the handles, within the copy, of the figures whose bodies
/// it joins. Read, it joins the two bodies it was handed, or shows its error when one is missing.
/// </summary>
public class ConnectorSerializer<TModel> : ModelSerializer<TModel, BoltController>, IConnectionApplyObjects<GameObject>
    where TModel : ConnectorSerializeModel, new()
{
    private GameObject? _from;
    private GameObject? _to;

    public void ApplyConnectedObjects(GameObject? from, GameObject? to) => (_from, _to) = (from, to);

    protected override TModel FigureToModel(BoltController bolt) => new()
    {
        Position = bolt.Transform.Position,
        Rotation = bolt.Transform.Rotation,
        From = HandleOf(bolt.connectedFrom),
        To = HandleOf(bolt.connectedTo),
    };

    protected override void ModelToFigure(BoltController bolt, TModel model)
    {
        bolt.Transform.Position = model.Position;
        bolt.Transform.Rotation = model.Rotation;
        bolt.Join(_from, _to);
    }

    /// <summary>The handle the nearest record at or above the body was last copied with; 0 for the world.</summary>
    private static int HandleOf(GameObject? body) => body?.GetComponentInParent<SerializableObject>()?.Serializer?.Handle ?? 0;
}
