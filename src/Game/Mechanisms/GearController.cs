using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Lays one gear at a time: copies of a beam bolted onto a wheel, with copies of its bolts,
/// swung round the wheel after the finger and fixed one angle step apart, each bolted to the
/// wheel. The run ends like a chain's; the tooth still being placed goes, and the gear is one
/// undo step. Gears do not count down the toolbar's counters.
/// </summary>
public sealed class GearController : Singleton<GearController>
{
    public float curZPos;
    /// <summary>The tooth being placed.</summary>
    public GameObject? goFrom;
    public GameObject? goTo;
    public GearTrackController? gearTrack;

    private int _fixed;

    public bool IsRunning => gearTrack is not null;

    protected override void Start() => EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);

    /// <summary>However the press ended (also over the controls or outside the window), or when a window took the field, the gear run ends.</summary>
    protected override void Update()
    {
        if (IsRunning && InputSystem.instance is { } input && RunGuard.PressLost(input)) StopChain();
    }

    protected override void OnDisable()
    {
        StopChain();
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
    }

    /// <summary>The track of a beam whose first bolt holds it onto a wheel; none otherwise.</summary>
    public GearTrackController? FindTrackController(RectController rectController)
    {
        var bolts = rectController.GetConnectionsFromMe();
        if (bolts.Count == 0 || bolts[0].connectedTo is not { } parent || !parent) return null;
        return parent.GetComponentInParent<SerializableObject>() is { type: SerializebleType.circle } ? new GearTrackByCircle(rectController, parent) : null;
    }

    public void RectGear(RectController rectController)
    {
        if (IsRunning) StopChain();
        gearTrack = FindTrackController(rectController);
        if (gearTrack is null) return;
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        _fixed = 0;
        NextTooth(rectController);
    }

    public void OnInput(object? arg)
    {
        if (arg is not InputEventData e || !GameManager.isBuildMode) return;
        if (e.type is InputEventType.onUp or InputEventType.onDown) StopChain();
        else if (e.type == InputEventType.onMove) OnInputMove(e.position.X, e.position.Y);
    }

    public void OnInputMove(float x, float y)
    {
        if (gearTrack is not { } track || goFrom is null) return;
        if (RunGuard.OutOfBounds(World, new Vector2(x, y)))
        {
            StopChain();
            return;
        }
        if (!track.OnMove(x, y)) return;
        SetUnselected(goFrom);
        SetMoveView(goFrom, false);
        _fixed++;
        if (goFrom.GetComponent<RectController>() is { } tooth) NextTooth(tooth);
    }

    public void StopChain()
    {
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        if (gearTrack is not { } track) return;
        track.Stop();
        gearTrack = null;
        if (goFrom is { IsAlive: true } unfinished)
        {
            FigureBolts.DestroyFromFigure(unfinished.GetComponent<RectController>()!);
            unfinished.GetComponent<FigureController>()?.SetUselectedState();
            DestroyImmediate(unfinished);
        }
        goFrom = null;
        if (ZOrder.instance is { } order) order.lockZOrder = false;
        EventManager.SetEvent(FigureState.eOnUnseclectFigure, null);
        if (_fixed > 0) UndoneManager.Step();
        _fixed = 0;
    }

    /// <summary>A half-transparent copy of <paramref name="model"/> laid exactly over it with copies of its bolts, put on the track.</summary>
    private void NextTooth(RectController model)
    {
        if (gearTrack is not { } track) return;
        if (ZOrder.instance is { } order)
        {
            order.SortInZOrder();
            order.lockZOrder = true;
            curZPos = order.curTop - 0.01f;
        }
        goFrom = MakeClone(model);
        if (goFrom is null)
        {
            StopChain();
            return;
        }
        SetMoveView(goFrom, true);
        goFrom.Transform.Position = model.Transform.Position;
        CopyConnections(goFrom, model);
        track.NewObject(goFrom);
    }

    public GameObject? MakeClone(RectController rectController)
    {
        if (ObjectBuilder.instance is not { } builder) return null;
        var copy = builder.Build(builder.rectangleObject, ChainController.CopyLayer(), rectController.GameObject, noShift: true);
        if (copy is null) return null;
        ObjectBuilder.MarkUncounted(copy);
        ObjectBuilder.ChangeZPos(copy, curZPos);
        // Put at rest before its first frame, so it never follows the finger by itself.
        copy.GetComponent<RectController>()?.SetUselectedState();
        return copy;
    }

    /// <summary>Fixes a tooth: at rest, and each of its bolts joins the two bodies under it, the tooth and the wheel.</summary>
    public static void SetUnselected(GameObject obj)
    {
        if (obj.GetComponent<RectController>() is not { } beam) return;
        beam.SetUselectedState();
        beam.Reconect();
    }

    public static void SetMoveView(GameObject obj, bool isMove) => ChainController.SetMoveView(obj, isMove);

    public void CopyConnections(GameObject rectTo, RectController rectFrom)
    {
        foreach (var bolt in rectFrom.GetConnectionsFromMe()) MakeConnectionClone(rectTo, bolt);
    }

    /// <summary>A plain bolt at the given bolt's point on the copy, shown joined; its joint is made when the tooth is fixed.</summary>
    public GameObject? MakeConnectionClone(GameObject rectTo, BoltController bolt)
    {
        if (ObjectBuilder.instance is not { } builder || rectTo.GetComponent<RectController>() is not { } tooth) return null;
        var copy = builder.Build(builder.boltObject, ChainController.CopyLayer())?.GetComponent<BoltController>();
        if (copy is null) return null;
        ObjectBuilder.MarkUncounted(copy.GameObject);
        copy.SetConnected();
        var p = bolt.Transform.Position;
        copy.Transform.Position = new Vector3(p.X, p.Y, rectTo.Transform.Position.Z - 0.1f);
        copy.Transform.SetParent(tooth.rect.Transform, worldPositionStays: true);
        copy.connectedFrom = tooth.rect;
        copy.connectedTo = bolt.connectedTo;
        tooth.AddConnection(copy);
        return copy.GameObject;
    }

    private void OnPlay(object? _) => StopChain();
}
