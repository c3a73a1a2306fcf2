using System.Collections;
using System.Runtime.CompilerServices;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// Drives the colour of a body: highlighted while it is moved, flashing into the error colour
/// while it overlaps what it must not (the play button refuses to start then).
/// </summary>
public sealed class Highlight : Component
{
    public const string eResetHighlight = "eResetHighlight";

    /// <summary>What the play button says when this body blocks play.</summary>
    public string errorMessage = "Error!";
    public SpriteRenderer? sr;
    public Color highlihtColor = Color.Yellow;
    public Color normalColor = Color.White;
    public Color errorColor = Color.Red;
    /// <summary>The colour the figures' Unselected views paint.</summary>
    public Color unselectedColor = Color.Yellow;
    /// <summary>Seconds of the fade into the error colour.</summary>
    public float errorFlashTime = 0.2f;
    /// <summary>The colour last set through <see cref="DoHighlight"/>; the body returns to it when an error ends.</summary>
    public Color curColor;

    private bool _errorState;
    private Routine? _flash;

    /// <summary>The body overlaps something it must not. Setting it starts the flash; clearing it lets the flash restore the colour.</summary>
    public bool errorState
    {
        get => _errorState;
        set
        {
            if (_errorState == value) return;
            _errorState = value;
            if (!value || sr is null || !IsActiveAndEnabled) return;
            // A flash still running from an error that ended this frame would fight the new one.
            StopRoutine(_flash);
            _flash = StartRoutine(ErrorFlash(sr));
        }
    }

    public void DoHighlight(bool on)
    {
        if (sr is null) return;
        curColor = on ? highlihtColor : normalColor;
        sr.Color = curColor;
    }

    protected override void Awake()
    {
        curColor = normalColor;
        _errorState = false;
    }

    // Every enabled highlight of a world answers the reset, through one subscription for them
    // all: a large construction read from text would otherwise copy the bus's subscriber list
    // once per body.
    protected override void OnEnable()
    {
        EnabledIn(World).Add(this);
        EventManager.Subscribe(eResetHighlight, OnResetHighlight);
    }

    protected override void OnDisable()
    {
        var enabled = EnabledIn(World);
        enabled.Remove(this);
        if (enabled.Count == 0) EventManager.Unsubscribe(eResetHighlight, OnResetHighlight);
    }

    private static readonly ConditionalWeakTable<World, List<Highlight>> EnabledByWorld = new();

    private static List<Highlight> EnabledIn(World world) => EnabledByWorld.GetOrCreateValue(world);

    private static void OnResetHighlight(object? _)
    {
        foreach (var highlight in EnabledIn(World.Current).ToArray()) highlight.DoHighlight(false);
    }

    /// <summary>
    /// Turns the body to the error colour and holds it there while the error lasts. The flash
    /// changes the hue only: the sprite keeps its alpha, so a copy the chain or gear builder is
    /// still placing stays half-transparent while it overlaps the part laid before it.
    /// </summary>
    private IEnumerator ErrorFlash(SpriteRenderer sprite)
    {
        Tweens.To(sprite, () => sprite.Color, c => sprite.Color = c.WithAlpha(sprite.Color.A), errorColor, errorFlashTime);
        var end = Time.Time + errorFlashTime;
        while (Time.Time < end)
        {
            if (!_errorState)
            {
                Tweens.Kill(sprite);
                break;
            }
            yield return null;
        }
        // Held every frame, so a highlight set meanwhile does not hide the error.
        while (_errorState)
        {
            sprite.Color = errorColor.WithAlpha(sprite.Color.A);
            yield return null;
        }
        sprite.Color = curColor.WithAlpha(sprite.Color.A);
    }
}
