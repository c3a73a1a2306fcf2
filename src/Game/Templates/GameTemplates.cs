namespace Zembrolix.Game.Templates;

/// <summary>Puts every template of the game into the engine's registry, once per process.</summary>
public static class GameTemplates
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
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
