using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Building;

/// <summary>
/// The counter of one kind of part on a toolbar button: how many more may be built, −1 for no
/// limit. It counts down for every part made and up for every part destroyed, and hides the
/// button's usable look at 0. It does not stop building by itself: a hidden look offers
/// nothing to drag.
/// </summary>
public sealed class BuildCounter : Component
{
    public const string eOnRestoreCounter = "eOnRestoreCounter";

    /// <summary>The kind this button builds.</summary>
    public BuildObjectType type;
    /// <summary>The badge with the number.</summary>
    public GameObject? counterView;
    /// <summary>The button's usable look.</summary>
    public GameObject? buildObvectView;
    public Label? counterText;
    private int _curCount = -1;
    /// <summary>The count of the sandbox and of community levels.</summary>
    public int defaultCount = -1;

    /// <summary>Parts of this kind that may still be built; −1 is unlimited.</summary>
    public int curCount
    {
        get => _curCount;
        set
        {
            _curCount = value;
            UpdateView();
        }
    }

    protected override void Awake()
    {
        if (GameController.instance is { } level && (level.customLevel || level.sandBoxMode)) curCount = defaultCount;
    }

    protected override void OnEnable()
    {
        EventManager.Subscribe(BuildPanel.eOnNewBuildClick, OnNewObject);
        EventManager.Subscribe(ObjectBuilder.eOnDestroyBuldObject, OnDeleteObject);
        EventManager.Subscribe(eOnRestoreCounter, OnRestoreCounter);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(BuildPanel.eOnNewBuildClick, OnNewObject);
        EventManager.Unsubscribe(ObjectBuilder.eOnDestroyBuldObject, OnDeleteObject);
        EventManager.Unsubscribe(eOnRestoreCounter, OnRestoreCounter);
    }

    // The limit tables replace the count taken on wake wherever a scene carries them, except
    // in community levels, whose limits come with the level.
    protected override void Start()
    {
        if (GameManager.instance is not null && !IsCommunityLevel()) _curCount = GameManager.GetBuldObjectCount(type);
        UpdateView();
    }

    public void OnNewObject(object? payload)
    {
        // Never below none left: -1 means no limit. (A construction rebuilt with chain links or
        // gear teeth, which the toolbar never counted, can hold more parts than the limit.)
        if (_curCount > 0 && payload is BuildObjectType kind && kind == type) _curCount--;
        UpdateView();
    }

    /// <summary>Up by one for a part given back, never above the count a fresh scene starts with:
    /// a construction rebuilt by undo with chain links or gear teeth took fewer than it holds.</summary>
    public void OnDeleteObject(object? payload)
    {
        if (_curCount != -1 && payload is BuildObjectType kind && kind == type && (Limit() is var limit && (limit < 0 || _curCount < limit))) _curCount++;
        UpdateView();
    }

    /// <summary>The count a fresh scene starts with, as <see cref="OnRestoreCounter"/> sets it; −1 for no limit
    /// and in community levels, whose counts come with the level.</summary>
    private int Limit() =>
        GameController.instance is { sandBoxMode: true } ? defaultCount
        : GameManager.instance is not null && !IsCommunityLevel() ? GameManager.GetBuldObjectCount(type)
        : -1;

    /// <summary>
    /// Back to the count a fresh scene starts with, before a solution is rebuilt: the default
    /// in the sandbox, the level's limit in the chapters and packs. In a community level only
    /// motors are limited, by the author's hint solution; the other counters keep their counts.
    /// </summary>
    public void OnRestoreCounter(object? payload)
    {
        if (GameController.instance is { sandBoxMode: true })
            curCount = defaultCount;
        else if (!IsCommunityLevel())
            curCount = GameManager.GetBuldObjectCount(type);
        else if (type == BuildObjectType.motor)
            MotorDisable.instance?.UpdateMotorsByHelp();
    }

    public void UpdateView()
    {
        if (_curCount == -1)
        {
            counterView?.SetActive(false);
            buildObvectView?.SetActive(true);
            return;
        }
        buildObvectView?.SetActive(_curCount != 0);
        counterView?.SetActive(true);
        if (counterText is not null) counterText.Text = _curCount.ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsCommunityLevel() => GameController.instance is { customLevel: true };
}
