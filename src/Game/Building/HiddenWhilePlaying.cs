using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Building;

/// <summary>
/// Puts a building tool out of the way while the machine runs and back at stop. It listens from
/// its start to its destruction, so it hears the stop while its object is hidden.
/// </summary>
public sealed class HiddenWhilePlaying : Component
{
    protected override void Start()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    private void OnPlay(object? _) => GameObject.SetActive(false);

    private void OnStop(object? _) => GameObject.SetActive(true);
}
