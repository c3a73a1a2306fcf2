/*
 * Holds the sizes and colours that UiFactory copies into controls while it builds them. Its
 * properties can be set only at creation, so the shared default cannot be altered; a variant is
 * made with a with expression, as the drop-down list does for its rows, and passed to the factory.
 */
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.UI;

/// <summary>
/// The house look of the standard controls: flat rounded shapes with a darker outline, the
/// one font, buttons at least 96 units high. Sizes are canvas units.
/// </summary>
public sealed record UiTheme
{
    public static readonly UiTheme Default = new();

    public Font Font { get; init; } = Font.Default;
    public float FontSize { get; init; } = 40f;
    public float CornerRadius { get; init; } = 18f;
    public float OutlineWidth { get; init; } = 3f;
    /// <summary>
    /// A minimum that the factory also applies to toggles, text fields and drop-downs.
    /// </summary>
    public float ButtonHeight { get; init; } = 96f;
    public float Padding { get; init; } = 20f;

    public Color Text { get; init; } = Color.FromHex("#2E2E36");
    public Color Panel { get; init; } = Color.FromHex("#F6F1E7");
    public Color PanelOutline { get; init; } = Color.FromHex("#8A7A66");
    public Color Button { get; init; } = Color.FromHex("#4F86C6");
    public Color ButtonOutline { get; init; } = Color.FromHex("#2F5E93");
    public Color ButtonText { get; init; } = Color.White;
    public Color Field { get; init; } = Color.White;
    public Color FieldOutline { get; init; } = Color.FromHex("#8A93A3");
    public Color Placeholder { get; init; } = Color.FromHex("#9AA1AD");
    public Color Accent { get; init; } = Color.FromHex("#F28C28");
    public Color AccentOutline { get; init; } = Color.FromHex("#B8641A");
    public Color Track { get; init; } = Color.FromHex("#D9D4CA");
    public Color Handle { get; init; } = Color.White;
    public Color Selection { get; init; } = new(0.31f, 0.53f, 0.78f, 0.35f);
    public Color ListItem { get; init; } = Color.White;
    public Color ListItemChosen { get; init; } = Color.FromHex("#DCE8F6");

    /// <summary>
    /// Worked out on each read, so a copy made with another CornerRadius gets a matching sprite; a
    /// stored one would keep the old radius.
    /// </summary>
    public Sprite RoundedSprite => Sprite.RoundedRectangle(CornerRadius);
}
