using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The motor limit of a community level, beside the toolbar's motor counter: as many motors as
/// the author's hint solution holds (counted while the level is read), five in the editor's
/// test run.
/// </summary>
public sealed class MotorDisable : Singleton<MotorDisable>
{
    /// <summary>Motors the level editor's test run allows.</summary>
    public const int EditorTestRunMotors = 5;

    /// <summary>Motors in the hint solution of the community level being played.</summary>
    public int motorsInHelp;

    protected override void OnEnable() => EventManager.Subscribe(SolutionStorage.eOnSolutionNewMotor, OnBuild);

    protected override void OnDisable() => EventManager.Unsubscribe(SolutionStorage.eOnSolutionNewMotor, OnBuild);

    /// <summary>Counts one more hint motor.</summary>
    public void OnBuild(object? kind)
    {
        if (kind is BuildObjectType.motor) motorsInHelp++;
    }

    /// <summary>Sets the motor counter beside this component to the limit of the community level now played.</summary>
    public void UpdateMotorsByHelp() => SetMotorCounter(IsEditorTestRun() ? EditorTestRunMotors : motorsInHelp);

    /// <summary>Forgets the hint motors before the level is read again, which counts them anew.</summary>
    public void ResetHelpMotors() => motorsInHelp = 0;

    private static bool IsEditorTestRun() => CustomLevelsManager.fromEditor && GameController.instance is { customLevel: true };

    private void SetMotorCounter(int count)
    {
        if (GetComponent<BuildCounter>() is { } counter) counter.curCount = count;
    }
}
