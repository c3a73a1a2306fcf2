namespace Zembrolix.Game.Core;

/// <summary>One subscription of the event bus: an event name and the callback that receives its payload.</summary>
public sealed class EventObj(string name, EventManager.dfnObj cbfn)
{
    public readonly string name = name;
    public readonly EventManager.dfnObj cbfn = cbfn;
    /// <summary>When it was made among all subscriptions, for the bus's list of every name.</summary>
    internal long order;
}
