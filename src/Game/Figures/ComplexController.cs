using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A group of joined figures, moved, turned about a movable pivot and scaled together while the
/// player edits. It lives from the press that forms it until a press outside it, a selection
/// reset or play dissolves it, or the trash deletes it with its members.
/// </summary>
public sealed partial class ComplexController : Component
{
    public FigureSM? figureSM;
    public ComplexView complexView = new();
    /// <summary>Which corner the last press hit: (−1, 1) up-left … (1, −1) down-right, (0, 0) none.</summary>
    public Vector2 cornerIndex;
    /// <summary>Half-side of the square hit area of the corner and pivot icons.</summary>
    public float cornerSize = 1f;
    public ComplexObjects? _complexObjects;
    /// <summary>The members' base size, noted when the view is first laid out.</summary>
    public Vector2 _figureSize;
    /// <summary>The uniform scale the scale gesture asks for now.</summary>
    public float ScaleFactor = 1f;

    private bool _dissolved;

    public ComplexObjects? Objects => _complexObjects;

    // Formed by a press, it follows the pointer from the very next move, before its first frame.
    protected override void Awake()
    {
        figureSM = GetComponent<FigureSM>();
        if (figureSM is { curState: null }) figureSM.NewState(new ComplexMoveState());
    }

    protected override void OnEnable()
    {
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStopPlay);
        EventManager.Subscribe(FigureCommon.eResetSelection, OnResetSelection);
    }

    protected override void OnDisable()
    {
        figureSM?.curState?.Stop();
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStopPlay);
        EventManager.Unsubscribe(FigureCommon.eResetSelection, OnResetSelection);
    }

    /// <summary>Gathers the connected set of <paramref name="body"/> under this group, centred on their outline box and in front of everything.</summary>
    public void Enumerate(GameObject body) => ApplyObjects(EnumConnected.Enum(body));

    /// <summary>Makes the bodies the group's members, centred on their outline box, and lays out the view for it.</summary>
    public void ApplyObjects(IReadOnlyList<GameObject> bodies)
    {
        _complexObjects = new ComplexObjects(bodies);
        Transform.Position = new Vector3(_complexObjects.Center, 0f);
        foreach (var element in _complexObjects.Elements)
        {
            if (!element.BodyObject || EnumConnected.IsBackground(element.BodyObject)) continue;
            element.BodyObject.GetComponent<Highlight>()?.DoHighlight(true);
            ComplexObjects.FigureRoot(element.BodyObject).Transform.SetParent(Transform, worldPositionStays: true);
        }
        foreach (var element in _complexObjects.Elements) element.StartPosition = ComplexObjects.FigureRoot(element.BodyObject).Transform.LocalPosition;
        ZOrder.instance?.UpInZOrder(GameObject);
        LayoutView(_figureSize = _complexObjects.Size);
    }

    public bool HaveObject(GameObject? go) => go is not null && _complexObjects is { } objects && objects.Elements.Any(e => e.BodyObject == go);

    /// <summary>The front-most member body under the point, or null.</summary>
    public GameObject? FindObject(Vector2 point)
    {
        foreach (var hit in PhysicsWorld.Of(World).OverlapPoint(point))
            if (HaveObject(hit.GameObject)) return hit.GameObject;
        return null;
    }

    public static bool IsObjectPosition(Component? icon, Vector2 point, float size)
    {
        if (icon is null) return false;
        var p = icon.Transform.Position2D;
        return MathF.Abs(p.X - point.X) <= size && MathF.Abs(p.Y - point.Y) <= size;
    }

    public bool IsPivotPosition(Vector2 point) => IsObjectPosition(complexView._rotateIcons._pivotPoint, point, cornerSize);

    public bool IsRotateIconPosition(Vector2 point) =>
        complexView._rotateIcons._rotatePoint is { } icon && IsObjectPosition(icon, point, icon.Size.Length() / 2f);

    public Vector2 GetCornerIndex(Vector2 point)
    {
        if (complexView._scaleIcons._pointUpLeft is { } upLeft) cornerSize = upLeft.Size.X;
        foreach (var (icon, index) in complexView._scaleIcons.Corners())
            if (IsObjectPosition(icon, point, cornerSize)) return index;
        return Vector2.Zero;
    }

    /// <summary>Scales every member uniformly about the group's centre, never below the smallest box the group allows.</summary>
    public void ApplyScale(float s)
    {
        if (_complexObjects is not { } objects) return;
        if (!objects.IsScaleValid(s)) s = objects.MinValidScale;
        objects.Scale = s;
        LayoutView(objects.Size * s);
    }

    /// <summary>
    /// Lets the members go: each keeps where the group left it and goes back to its own depth,
    /// unlit; the group itself goes at the end of the frame.
    /// </summary>
    public void DestroyMe()
    {
        if (_dissolved) return;
        _dissolved = true;
        // Listeners hear of the end of the selection now, not when the group object goes.
        if (figureSM is not null)
        {
            figureSM.curState?.Stop();
            figureSM.curState = null;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
        foreach (var element in _complexObjects?.Elements ?? [])
        {
            if (!element.BodyObject || EnumConnected.IsBackground(element.BodyObject)) continue;
            element.BodyObject.GetComponent<Highlight>()?.DoHighlight(false);
            ComplexObjects.FigureRoot(element.BodyObject).Transform.SetParent(null, worldPositionStays: true);
        }
        FigureBolts.Reconnect(MemberBolts());
        Destroy(GameObject);
    }

    /// <summary>Every bolt on a member body.</summary>
    internal List<Mechanisms.BoltController> MemberBolts() =>
        [.. (_complexObjects?.Elements ?? []).Where(e => e.BodyObject).SelectMany(e => e.Connections.Select(c => c.Controller)).Where(b => b)];

    private void OnInput(object? payload)
    {
        if (_dissolved || payload is not InputEventData e || figureSM?.curState is not { } state) return;
        switch (e.type)
        {
            case InputEventType.onUp:
                state.OnInputUp();
                break;
            case InputEventType.onMove:
                state.OnInputMove(e.position);
                break;
            case InputEventType.onDown when !BuildPanel.IsMyPlace(e.position.X, e.position.Y) && !TrashButton.IsMyPlace(e.position.X, e.position.Y):
                OnPress(e.position, state);
                break;
        }
    }

    private void OnPress(Vector2 point, FigureState state)
    {
        if (IsPivotPosition(point)) figureSM!.NewState(new ComplexPivotMoveState());
        else if (IsRotateIconPosition(point)) figureSM!.NewState(new ComplexRotateState());
        else if ((cornerIndex = GetCornerIndex(point)) != Vector2.Zero) figureSM!.NewState(new ComplexScaleState());
        else state.OnInputDown(FindObject(point));
    }

    private void OnStartPlay(object? _) => DestroyMe();

    private void OnStopPlay(object? _)
    {
    }

    private void OnResetSelection(object? _) => DestroyMe();
}
