using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The gear button: with a beam bolted onto a wheel selected, a drag round the wheel lays teeth of its copies.</summary>
public sealed class GearMode : ModeButton<GearMode>
{
    public const string GearOnText = "Gear Mode - On";
    public const string GearOffText = "Gear Mode - Off";
    public const string GearNothingSelected = "Gear mode: Make the first element of gear and select it!";

    /// <summary>A wheel with four teeth, the button's face.</summary>
    public static readonly EditIcons.Piece[] Teeth =
    [
        new(Enumerable.Range(0, 16).Select(i => 0.28f * new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f))).ToArray()),
        new([new(-0.09f, 0.2f), new(0.09f, 0.2f), new(0.09f, 0.47f), new(-0.09f, 0.47f)]),
        new([new(-0.09f, -0.47f), new(0.09f, -0.47f), new(0.09f, -0.2f), new(-0.09f, -0.2f)]),
        new([new(0.2f, -0.09f), new(0.47f, -0.09f), new(0.47f, 0.09f), new(0.2f, 0.09f)]),
        new([new(-0.47f, -0.09f), new(-0.2f, -0.09f), new(-0.2f, 0.09f), new(-0.47f, 0.09f)]),
    ];

    protected override string OnText => GearOnText;
    protected override string OffText => GearOffText;
    protected override string NothingSelectedText => GearNothingSelected;
    protected override bool Flag { get => GameController.gearMode; set => GameController.gearMode = value; }

    public bool CanSetGearMode() => SelectedBeam() is not null;

    /// <summary>The button at <paramref name="at"/> (canvas units from the upper right corner), with the gear controller beside it.</summary>
    public static GearMode Create(RectTransform parent, Vector2 at, UiTheme? theme = null) =>
        ModeButtons.Create<GearMode>(parent, "Gear Button", Teeth, at, theme, go => go.AddComponent<GearController>());
}
