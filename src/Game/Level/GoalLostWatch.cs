using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>
/// Watches the goal while the machine runs: once it has left the level — fallen below every
/// shape, or gone far past either side — the run cannot be won any more, so a window offers to
/// stop and try again (or to keep watching). It asks once per run.
/// </summary>
public sealed class GoalLostWatch : Component
{
    /// <summary>How far below the lowest shape, or beyond the level's sides, the goal counts as gone, world units.</summary>
    public float margin = 3f;
    public Dialog? offer;

    private (Vector2 Min, Vector2 Max)? _level;
    private bool _asked;
    private EventManager.dfnObj? _onPlay, _onStop;

    protected override void Start()
    {
        (_onPlay, _onStop) = (OnPlay, OnStop);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, _onPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, _onStop);
    }

    protected override void OnDestroy()
    {
        if (_onPlay is not null) EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, _onPlay);
        if (_onStop is not null) EventManager.Unsubscribe(StartPlayButton.eOnStopButton, _onStop);
    }

    /// <summary>The level as it stands when the run starts, the goal still in its place, is what the goal must stay near.</summary>
    private void OnPlay(object? payload)
    {
        _level = LevelBounds.Of(World);
        _asked = false;
    }

    private void OnStop(object? payload)
    {
        _level = null;
        if (offer is { IsShown: true }) offer.Show(false);
    }

    protected override void Update()
    {
        if (_asked || _level is not { } level || offer is null) return;
        if (GameController.instance is { isWin: true } or { buildMode: true }) return;
        var goal = World.FindObjectOfType<GreenFigure>();
        if (goal is null) return;
        var p = goal.Transform.Position2D;
        var gone = p.Y < level.Min.Y - margin || p.X < level.Min.X - margin * 3f || p.X > level.Max.X + margin * 3f;
        if (!gone) return;
        _asked = true;
        offer.Show(true);
    }

    /// <summary>The offer's "Try again": the run stops and the construction is back as it was built.</summary>
    public void TryAgain()
    {
        SoundManager.Button();
        offer?.Show(false);
        if (StartPlayButton.instance is { isPlay: false } play) play.OnClick();
    }

    public void KeepWatching()
    {
        SoundManager.Button();
        offer?.Show(false);
    }
}
