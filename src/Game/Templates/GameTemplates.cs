using Zembrolix.Game.Core;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>Puts every template of the game into the engine's registry, once per game session.</summary>
public static class GameTemplates
{
    private static bool _registered;

    /// <summary>A new session holds the game's templates and nothing that was registered beside them.</summary>
    static GameTemplates() => GameSession.Register(() =>
    {
        TemplateRegistry.Clear();
        _registered = false;
        Register();
    });

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        // Every body of the game comes from a template, so the layers' rules are in place first.
        Layers.ApplyCollisionMatrix();
        RectangleTemplates.Register();
        CircleTemplates.Register();
        PolygonTemplates.Register();
        StaticFigureTemplates.Register();
        ConnectorTemplates.Register();
        GroupTemplates.Register();
        HelpTemplates.Register();
        LevelObjectTemplates.Register();
        LevelShapeTemplates.Register();
    }
}
