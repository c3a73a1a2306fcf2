using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>Toggles of which at most one is on (exactly one once one was, unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];
    private bool _switchingAllOff;

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public IEnumerable<Toggle> ActiveToggles => _toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    /// <summary>Turns every toggle off, also when the group does not let the player switch the last one off.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        _switchingAllOff = true;
        try
        {
            foreach (var t in _toggles.ToArray()) t.Set(false, notify);
        }
        finally
        {
            _switchingAllOff = false;
        }
    }

    internal bool AllowsOff => AllowSwitchOff || _switchingAllOff;

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(Toggle on, bool notify)
    {
        _switchingAllOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (t != on && t.IsOn) t.Set(false, notify);
        }
        finally
        {
            _switchingAllOff = false;
        }
    }
}
