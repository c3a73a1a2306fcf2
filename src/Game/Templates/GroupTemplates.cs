using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>The group of joined figures. It has no body of its own and writes no record: its members write theirs.</summary>
public static class GroupTemplates
{
    public const string Group = "Group";

    internal static void Register() => TemplateRegistry.Register(Group, root =>
    {
        root.AddComponent<FigureSM>();
        root.AddComponent<SerializableObject>().type = SerializebleType.complex;
        root.AddComponent<ComplexController>();
    });
}
