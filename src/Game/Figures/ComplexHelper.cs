using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>What groups ask of the record kinds and the trash.</summary>
public static class ComplexHelper
{
    /// <summary>The record type of the figure that owns the body; 0 when there is none.</summary>
    public static SerializebleType GetPlayObjectType(GameObject body) =>
        body.Transform.Parent?.GameObject.GetComponent<SerializableObject>()?.type ?? 0;

    /// <summary>Deletes every member with what sits on it, each giving its counter back to the toolbar, then the group.</summary>
    public static void DestroyComplexObject(ComplexController group)
    {
        foreach (var element in group.Objects?.Elements ?? [])
        {
            if (!element.BodyObject || EnumConnected.IsBackground(element.BodyObject)) continue;
            FigureBolts.DestroyFromFigure(element.BodyObject.Transform);
            if (GetPlayObjectType(element.BodyObject).CountedKind() is { } kind)
                ObjectBuilder.GiveBack(element.BodyObject.Transform.Parent?.GameObject.GetComponent<SerializableObject>(), kind);
            EngineObject.DestroyImmediate(element.BodyObject);
        }
        FigureEditing.RestoreTrash();
        EngineObject.DestroyImmediate(group.GameObject);
    }
}
