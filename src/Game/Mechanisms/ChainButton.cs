using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The chain button: with a beam selected, a drag from that beam lays a chain of its copies.</summary>
public sealed class ChainButton : ModeButton<ChainButton>
{
    public const string ChainOnText = "Chain Mode - On";
    public const string ChainOffText = "Chain Mode - Off";
    public const string ChainNothingSelected = "Chain mode: Make the first element of chain and select it!";

    /// <summary>Three links, each over the end of the one before, the button's face.</summary>
    public static readonly EditIcons.Piece[] Links =
    [
        new([new(-0.47f, -0.05f), new(-0.12f, -0.05f), new(-0.12f, 0.13f), new(-0.47f, 0.13f)]),
        new([new(-0.2f, -0.09f), new(0.2f, -0.09f), new(0.2f, 0.09f), new(-0.2f, 0.09f)]),
        new([new(0.12f, -0.13f), new(0.47f, -0.13f), new(0.47f, 0.05f), new(0.12f, 0.05f)]),
    ];

    protected override string OnText => ChainOnText;
    protected override string OffText => ChainOffText;
    protected override string NothingSelectedText => ChainNothingSelected;
    protected override bool Flag { get => GameController.chainMode; set => GameController.chainMode = value; }

    /// <summary>The button at <paramref name="at"/> (canvas units from the upper right corner), with the chain controller beside it.</summary>
    public static ChainButton Create(RectTransform parent, Vector2 at, UiTheme? theme = null) =>
        ModeButtons.Create<ChainButton>(parent, "Chain Button", Links, at, theme, go => go.AddComponent<ChainController>());
}
