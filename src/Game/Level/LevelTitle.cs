using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>
/// The level's number and name in the top left corner of the play scene, clear of the undo
/// buttons in the middle and the pause and hint buttons on the right. A built-in level's name
/// is the heading its designer wrote on the first line of its asset ("// Level 15. Cork: …").
/// </summary>
public sealed partial class LevelTitle : Component
{
    public const string LevelKey = "Level";
    public static readonly Vector2 Size = new(760f, 80f);
    private const float Margin = 24f;

    public Label? label;

    /// <summary>The title line on the canvas, filled for the current level when it starts.</summary>
    public static LevelTitle Create(Canvas canvas, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var text = UiFactory.CreateLabel(canvas, "", Size, theme, fontSize: theme.FontSize * 1.1f, alignment: TextAnchor.MiddleLeft, name: "Level Title");
        text.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Margin, -Margin), Size);
        (text.Wrap, text.BestFit, text.MinFontSize, text.RaycastTarget) = (false, true, 20f, false);
        var title = text.GameObject.AddComponent<LevelTitle>();
        title.label = text;
        text.GameObject.AddComponent<ViewObstacle>();
        return title;
    }

    protected override void Start()
    {
        if (label is null) return;
        var level = GameManager.curLevel;
        var word = LocalizationText.GetText(LevelKey) is { Length: > 0 } w ? w : LevelKey;
        // Inside a level pack the player knows the level by its number in the pack.
        var number = (GameManager.curLevelsPack?.curLocalLevel ?? level).ToString(CultureInfo.InvariantCulture);
        label.Text = NameOf(level) is { } name ? $"{word} {number}: {name}" : $"{word} {number}";
    }

    /// <summary>The name on the heading line of built-in level <paramref name="level"/>; null when it has none.</summary>
    public static string? NameOf(int level)
    {
        if (level <= 0 || AssetStore.TryReadText(GameLevel.AssetPath(level)) is not { } text) return null;
        var firstLine = text.AsSpan(0, Math.Max(0, text.IndexOf('\n') is var end and >= 0 ? end : text.Length)).ToString();
        var match = Heading().Match(firstLine);
        return match.Success ? match.Groups["name"].Value.Trim() : null;
    }

    [GeneratedRegex(@"^\s*//\s*Level\s+\d+\.\s*(?<name>[^:]+?)\s*(:|\.|$)")]
    private static partial Regex Heading();
}
