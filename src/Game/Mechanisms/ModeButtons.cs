using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Builds the chain and gear buttons: an icon button whose face lights up while its mode is on,
/// with its controller on a scene object of its own.
/// </summary>
public static class ModeButtons
{
    public const float Side = 108f;
    private const float Gap = 16f;

    /// <summary>Below the row of the pause and hint buttons, clear of the level's title and of a toolbar on the right.</summary>
    private static readonly Vector2 FirstPlace = new(-200f, -150f);

    /// <summary>The place of the <paramref name="index"/>th button in the row under the top right corner's buttons.</summary>
    public static Vector2 TopRight(int index) => FirstPlace - new Vector2(index * (Side + Gap), 0f);

    public static T Create<T>(RectTransform parent, string name, EditIcons.Piece[] icon, Vector2 at, UiTheme? theme,
        Action<GameObject> controller) where T : ModeButton<T>, new()
    {
        theme ??= UiTheme.Default;
        var button = EditIcons.IconButton(parent, name, icon, theme);
        button.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, at, new Vector2(Side));
        var on = UiFactory.CreateImage(button, "On", Vector2.Zero, theme.ButtonText.WithAlpha(0.25f), theme.RoundedSprite);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        var mode = button.GameObject.AddComponent<T>();
        mode.modeOn = on.GameObject;
        // The controller lives apart from the button, which removes itself in the levels that lock it.
        controller(new GameObject(name + " Controller"));
        return mode;
    }
}
