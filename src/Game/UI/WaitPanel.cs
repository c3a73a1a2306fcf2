using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>The progress ring of a long task: full when the task starts, empty when it is done.</summary>
public sealed class WaitPanel : Singleton<WaitPanel>
{
    /// <summary>A radially filled image.</summary>
    public Image? progressImage;

    /// <summary>Shows how much of the task is done, from 0 to 1.</summary>
    public void FillAmount(float amount)
    {
        Log.Info("FillAmount - " + amount.ToString(CultureInfo.InvariantCulture));
        if (progressImage is not null) progressImage.FillAmount = 1f - amount;
    }

    protected override void OnEnable() => ResetFill();

    protected override void Start() => ResetFill();

    private void ResetFill()
    {
        if (progressImage is not null) progressImage.FillAmount = 1f;
    }
}
