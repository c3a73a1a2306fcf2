using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;

namespace Zembrolix.Game.Core;

/// <summary>Counts the seconds played, in steps of 10 s of game time, into the persistent "totalPlayTime".</summary>
public sealed class TotalPlayTime : Component
{
    private const string CounterKey = "totalPlayTime";
    private const float StepSeconds = 10f;

    private static TotalPlayTime? _instance;

    static TotalPlayTime() => GameSession.Register(() => _instance = null);

    public static TotalPlayTime? instance => _instance;

    protected override void Awake() => SurvivingInstance.Claim(ref _instance, this);

    protected override void Start()
    {
        if (_instance == this) StartRoutine(Count());
    }

    private static IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitSeconds(StepSeconds);
            // Read afresh each time: a cloud save restore may have replaced the counter meanwhile.
            var counter = new IntPrefs(CounterKey, 0);
            counter.val += (int)StepSeconds;
        }
    }
}
