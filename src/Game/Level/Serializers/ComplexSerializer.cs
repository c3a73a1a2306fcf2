using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level.Models;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>
/// A group's copy, member by member: each member's text numbered 1, 2, 3 … in the group's
/// order, then the text of every bolt on them, which names its bodies by those numbers (0 for
/// the world). Read into a new, empty group, it builds the members and bolts anew and gathers them.
/// </summary>
public sealed class ComplexSerializer : ModelSerializer<ComplexSerializeModel, ComplexController>
{
    protected override ComplexSerializeModel FigureToModel(ComplexController group)
    {
        var figures = new List<string>();
        var bolts = new List<BoltController>();
        var number = 0;
        foreach (var element in group.Objects?.Elements ?? [])
        {
            if (!element.BodyObject || element.SerializableObject?.Serializer is not { } member) continue;
            figures.Add(member.ToString(++number));
            bolts.AddRange(element.Connections.Select(c => c.Controller).Where(b => b && !bolts.Contains(b)));
        }
        var connections = new List<string>();
        foreach (var bolt in bolts)
            if (bolt.GetComponent<SerializableObject>()?.Serializer is { } connector) connections.Add(connector.ToString(-1));
        return new ComplexSerializeModel
        {
            Position = group.Transform.Position,
            Rotation = group.Transform.Rotation,
            Figures = [.. figures],
            Connections = [.. connections],
        };
    }

    /// <summary>The group's turn is in its members' poses already, so it is not applied again.</summary>
    protected override void ModelToFigure(ComplexController group, ComplexSerializeModel model)
    {
        if (ObjectBuilder.instance is not { } builder) return;
        group.Transform.Position = model.Position;
        var z = model.Position.Z;
        var members = new List<(ISerializer Serializer, GameObject Body)>();
        foreach (var text in model.Figures)
        {
            if (builder.Build(TypeSerializeModel.GetSerializableType(text)) is not { } go) continue;
            var record = go.GetComponent<SerializableObject>();
            if (record?.Serializer is not { } serializer || go.GetComponentInChildren<PlayObject>(includeInactive: true) is not { } body)
            {
                EngineObject.DestroyImmediate(go);
                continue;
            }
            serializer.FromString(text);
            Lower(go, z);
            members.Add((serializer, body.GameObject));
        }
        foreach (var text in model.Connections)
        {
            if (builder.Build(TypeSerializeModel.GetSerializableType(text)) is not { } go) continue;
            if (go.GetComponent<SerializableObject>()?.Serializer is not { } serializer || CopyText.Read<ConnectorSerializeModel>(text) is not { } ends)
            {
                EngineObject.DestroyImmediate(go);
                continue;
            }
            (serializer as IConnectionApplyObjects<GameObject>)?.ApplyConnectedObjects(Resolve(ends.From, members), Resolve(ends.To, members));
            serializer.FromString(text);
            Lower(go, z);
        }
        group.ApplyObjects([.. members.Select(m => m.Body)]);
    }

    /// <summary>0 is the world; any other number the member copied with it, or nothing.</summary>
    private static GameObject? Resolve(int handle, List<(ISerializer Serializer, GameObject Body)> members) =>
        handle == 0 ? BackgroundPanel.instance?.GameObject : members.FirstOrDefault(m => m.Serializer.Handle == handle).Body;

    private static void Lower(GameObject go, float z)
    {
        var p = go.Transform.Position;
        go.Transform.Position = p with { Z = p.Z - z };
    }
}
