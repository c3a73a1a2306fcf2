using System.Numerics;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>
/// The strip of stage panels of the older browser, one panel a stage side by side: showing a
/// stage fills its panel and slides the strip so that panel is in view. Panels are made as the
/// stages are first shown (a list may hold many stages).
/// </summary>
public sealed class CLPanelController : Singleton<CLPanelController>
{
    public List<CustomLevelsStage> panels = [];
    public int curStage = -1;
    /// <summary>The distance from one panel to the next.</summary>
    public float stageLength = 300f;
    public float startPosition;
    public float duration = 0.3f;
    /// <summary>Makes the panel of a stage (under the strip, at its place); set by the scene.</summary>
    public Func<int, CustomLevelsStage>? makePanel;

    public void ShowStage(int n, IReadOnlyList<CustomLevelData?> records)
    {
        if (n == curStage || n < 0) return;
        while (panels.Count <= n && makePanel is not null) panels.Add(makePanel(panels.Count));
        if (n >= panels.Count) return;
        curStage = n;
        panels[n].UpdateView(records);
        var strip = RectTransform.Of(GameObject);
        Tweens.Kill(strip);
        strip.DoAnchorPos(new Vector2(startPosition - stageLength * n, strip.AnchoredPosition.Y), duration);
    }

    /// <summary>The tiles in view: those of the current stage that show a level.</summary>
    public IEnumerable<CustomLevelIco> VisibleTiles() =>
        curStage < 0 || curStage >= panels.Count ? [] : panels[curStage].tiles.Where(t => t.GameObject.ActiveSelf);
}
