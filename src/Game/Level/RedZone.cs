using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>
/// A no-build zone: it fades in when the level starts and is gone once play starts. In the
/// level editor it only hides for the run and comes back at stop, as the author still edits it.
/// </summary>
public sealed class RedZone : Component
{
    /// <summary>The zone's opacity once faded in.</summary>
    public float transparency = 0.4f;
    public float duration = 1f;
    public SpriteRenderer? sprite;
    /// <summary>The object play removes: the zone's whole figure, its handles included.</summary>
    public GameObject? figure;

    protected override void Awake()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(0f);
    }

    protected override void Start()
    {
        sprite?.DoFade(transparency, duration).SetEase(Ease.InOutExpo);
        // Kept while hidden, so a hidden zone still hears the stop that brings it back.
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    private GameObject Zone => figure ? figure! : GameObject;

    private void OnPlay(object? _)
    {
        if (InEditor()) Zone.SetActive(false);
        else Destroy(Zone);
    }

    private void OnStop(object? _)
    {
        if (InEditor()) Zone.SetActive(true);
    }

    private static bool InEditor() => GameController.instance is { customLevelMode: true };
}
