using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Lays one chain at a time: copies of the player's selected beam laid along the finger's path,
/// each bolted to the one before. A release, another press, play or the controller going away
/// ends the chain; the link still being dragged goes, the laid links and their bolts stay, and
/// the whole chain is one undo step. Chains do not count down the toolbar's counters.
/// </summary>
public sealed class ChainController : Singleton<ChainController>
{
    /// <summary>The last laid link; at the start the player's beam.</summary>
    public GameObject? rectFrom;
    /// <summary>The link being dragged.</summary>
    public GameObject? rectTo;
    /// <summary>The player's beam: every link is a copy of it.</summary>
    public RectController? chainRectController;
    public TrackChain? trackChain;
    /// <summary>The point of the last bolt.</summary>
    public Vector2 connectionPoint;
    /// <summary>The depth counter for new links.</summary>
    public float curZPos;

    private int _laid;

    public bool IsRunning => trackChain is not null;

    protected override void Start() => EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);

    /// <summary>Once the press is over, however it ended, or a window took the field, the chain ends too.</summary>
    protected override void Update()
    {
        if (IsRunning && InputSystem.instance is { } input && RunGuard.PressLost(input)) StopChain();
    }

    protected override void OnDisable()
    {
        StopChain();
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
    }

    /// <summary>Starts a chain from the player's beam; the press that started it is not seen again.</summary>
    public void RectChain(RectController rectController)
    {
        if (IsRunning) StopChain();
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        chainRectController = rectController;
        rectFrom = rectController.GameObject;
        rectTo = MakeClone(rectController);
        if (rectTo is null)
        {
            EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
            return;
        }
        _laid = 0;
        trackChain = new TrackChain(rectFrom, rectTo);
        SetMoveView(rectTo, true);
        if (ZOrder.instance is { } order)
        {
            order.SortInZOrder();
            order.lockZOrder = true;
            curZPos = order.curTop;
        }
    }

    public void OnInput(object? arg)
    {
        if (arg is not InputEventData e || !GameManager.isBuildMode) return;
        if (e.type is InputEventType.onUp or InputEventType.onDown) StopChain();
        else if (e.type == InputEventType.onMove) OnInputMove(e.position.X, e.position.Y);
    }

    public void OnInputMove(float x, float y)
    {
        if (trackChain is not { } track || rectFrom is null || rectTo is null || chainRectController is null) return;
        if (RunGuard.OutOfBounds(World, new Vector2(x, y)))
        {
            StopChain();
            return;
        }
        if (!track.Update(x, y)) return;

        connectionPoint = track.GetConnectionPoint();
        SetMoveView(rectTo, false);
        var next = track.GetNextPosition();
        rectTo.Transform.Position = new Vector3(next, rectFrom.Transform.Position.Z - 0.01f);

        if (ObjectBuilder.instance?.Build(ObjectBuilder.instance.boltObject, Layers.DefaultLayer)?.GetComponent<BoltController>() is { } bolt)
        {
            ObjectBuilder.MarkUncounted(bolt.GameObject);
            bolt.Transform.Position = new Vector3(connectionPoint, curZPos);
            bolt.SetConnected();
            bolt.Connect(rectFrom, rectTo);
        }

        rectFrom = rectTo;
        var copy = MakeClone(chainRectController);
        if (copy is null)
        {
            StopChain();
            return;
        }
        rectTo = copy;
        _laid++;
        track.NextChain(rectTo, connectionPoint);
        SetUnselected(rectFrom);
        SetUnselected(rectTo);
        SetMoveView(rectTo, true);
    }

    /// <summary>Ends the chain: the dragged link goes, the depth order is free again and chain mode goes off.</summary>
    public void StopChain()
    {
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        if (trackChain is not { } track) return;
        track.StopChain();
        trackChain = null;
        rectTo = null;
        if (ZOrder.instance is { } order) order.lockZOrder = false;
        EventManager.SetEvent(FigureState.eOnUnseclectFigure, null);
        if (_laid > 0) UndoneManager.Step();
        _laid = 0;
    }

    public float NextZ()
    {
        curZPos += ZOrder.instance?.stepZOrder ?? -0.01f;
        return curZPos;
    }

    /// <summary>A copy of the player's beam at the pointer, each new copy nearer the viewer than the last.</summary>
    public GameObject? MakeClone(RectController rectController)
    {
        if (ObjectBuilder.instance is not { } builder) return null;
        var copy = builder.Build(builder.rectangleObject, CopyLayer(), rectController.GameObject, noShift: true);
        if (copy is null) return null;
        ObjectBuilder.MarkUncounted(copy);
        var p = copy.Transform.Position;
        copy.Transform.Position = new Vector3(p.X, p.Y, NextZ());
        return copy;
    }

    /// <summary>Parts laid by the chain and gear builders: in the sandbox on the layer the collision setting names.</summary>
    internal static int CopyLayer() =>
        GameController.instance is { sandBoxMode: true } ? (PlayerData.collision?.val == true ? 11 : 10) : 0;

    public static void SetMoveView(GameObject link, bool isMove) => link.GetComponent<RectController>()?.ChainMoveView(isMove);

    public static void SetUnselected(GameObject link) => link.GetComponent<RectController>()?.SetUselectedState();

    private void OnPlay(object? _) => StopChain();
}
