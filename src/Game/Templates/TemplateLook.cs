/*
 * Holds the fixed colours and the outline width that the template builders pass to TemplateParts
 * when they paint a part. Most sets pair a fill with an outline, and some add a lit colour for the
 * highlight. Each entry is written out on its own, so colours that look alike do not follow one
 * another when one is changed.
 */
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Game.Templates;

/// <summary>The palette every template draws with: flat fills with a darker outline.</summary>
public static class TemplateLook
{
    /// <summary>Outline width of parts, in pixels.</summary>
    public const float Outline = 2.5f;

    public static readonly Color Wood = Color.FromHex("#C8843C");
    public static readonly Color WoodOutline = Color.FromHex("#7A4A1E");
    /// <summary>
    /// Chosen by hand, while the rectangular level shapes work out their lit colour from the fill.
    /// </summary>
    public static readonly Color WoodLit = Color.FromHex("#E3A861");
    public static readonly Color WoodGrain = Color.FromHex("#A86A2C");

    public static readonly Color Tyre = Color.FromHex("#2E2E36");
    public static readonly Color TyreOutline = Color.FromHex("#17171C");
    public static readonly Color TyreLit = Color.FromHex("#4C4C5A");
    /// <summary>
    /// The same value as Steel, but kept apart, so either can change alone.
    /// </summary>
    public static readonly Color Hub = Color.FromHex("#C9CED6");
    public static readonly Color Spoke = Color.FromHex("#8A909A");

    public static readonly Color Steel = Color.FromHex("#C9CED6");
    public static readonly Color SteelOutline = Color.FromHex("#4B515A");
    public static readonly Color SteelLit = Color.FromHex("#F3E6A6");
    public static readonly Color RivetDot = Color.FromHex("#3A3F47");
    public static readonly Color SelectRing = Color.FromHex("#FFD34D");

    /// <summary>
    /// These fills have no lit partner: the builders move them 35% towards white, which takes the
    /// red of Static from 91 to about 148.
    /// </summary>
    public static readonly Color Static = Color.FromHex("#5B6573");
    public static readonly Color StaticOutline = Color.FromHex("#3A414B");
    public static readonly Color Dynamic = Color.FromHex("#4F86C6");
    public static readonly Color DynamicOutline = Color.FromHex("#2F5E94");
    public static readonly Color Orange = Color.FromHex("#F28C28");
    public static readonly Color OrangeOutline = Color.FromHex("#B35F10");
    public static readonly Color Goal = Color.FromHex("#3FB950");
    public static readonly Color GoalOutline = Color.FromHex("#238636");
    public static readonly Color Face = Color.White;
    /// <summary>
    /// The goal's green at low alpha, so what lies in the zone shows through. A new goal colour has
    /// to be entered here too.
    /// </summary>
    public static readonly Color EndZone = Color.FromHex("#3FB950").WithAlpha(0.28f);
    public static readonly Color EndZoneBorder = Color.FromHex("#238636").WithAlpha(0.9f);
    /// <summary>
    /// Shares its red with Error and differs from it only in alpha.
    /// </summary>
    public static readonly Color RedZone = Color.FromHex("#E5484D").WithAlpha(0.4f);
    public static readonly Color RedZoneOutline = Color.FromHex("#E5484D").WithAlpha(0.8f);
    public static readonly Color YellowZone = Color.FromHex("#F7D23E").WithAlpha(0.5f);
    public static readonly Color YellowZoneOutline = Color.FromHex("#E0B000").WithAlpha(0.8f);
    /// <summary>
    /// Also passed as the water's outline, so the zone has no darker rim; WaterSurface marks its
    /// top edge instead.
    /// </summary>
    public static readonly Color Water = Color.FromHex("#3B82D0").WithAlpha(0.35f);
    public static readonly Color WaterSurface = Color.FromHex("#D6ECFF").WithAlpha(0.9f);

    /// <summary>A body in error flashes to this.</summary>
    public static readonly Color Error = Color.FromHex("#E5484D");

    /// <summary>
    /// Opaque here; Knob and Line each apply their own alpha when they paint.
    /// </summary>
    public static readonly Color Handle = Color.White;
    public static readonly Color HandleOutline = Color.FromHex("#2B2F36");

    /// <summary>Motor colours by motor number: distinct hues that stay apart for colour-blind players.</summary>
    public static readonly Color[] MotorColors =
    [
        Color.FromHex("#E69F00"), Color.FromHex("#56B4E9"), Color.FromHex("#009E73"), Color.FromHex("#F0E442"),
        Color.FromHex("#0072B2"), Color.FromHex("#D55E00"), Color.FromHex("#CC79A7"),
    ];
}
