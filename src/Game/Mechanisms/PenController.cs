using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The controller of a pen: a token pinned onto one body, riding along as its child. It makes
/// no joint and pushes nothing; it follows the bolt's pattern of moving, loose and pinned states.
/// </summary>
public sealed class PenController : Component, IFigureTransform, IFigureType, IPinnedIcon
{
    /// <summary>A pinned pen sits just in front of its body.</summary>
    public const float PinnedDepth = -0.001f;
    public const float LooseRadius = 3f;
    public const float PinnedRadius = 0.5f;

    public FigureSM? sm;
    /// <summary>The icon: sprite and circle collider; its position is the pen point.</summary>
    public GameObject icon = null!;
    /// <summary>The selection ring.</summary>
    public GameObject? select;
    /// <summary>The body (or the background panel) the pen is pinned to.</summary>
    public GameObject? connectedTo;
    public CircleCollider? cCollider;
    public Transform? myTransform;

    public FigureTypes FigureType => FigureTypes.pen;
    public Transform FigureTransform => Transform;

    /// <summary>The pen's own highlight, on its icon: in error while the pen is pinned to nothing.</summary>
    public Highlight? highlight => icon.GetComponent<Highlight>();

    protected override void Awake()
    {
        cCollider = icon.GetComponent<CircleCollider>();
        sm = GetComponent<FigureSM>();
        // On wake, so a pen read from text can be written again, and pressed, before the frame ends.
        if (GetComponent<SerializableObject>() is { } record)
        {
            record.pfnSerialize = PenSerialize;
            record.pfnOnSelect = OnSelect;
        }
    }

    protected override void Start()
    {
        myTransform = Transform;
        // A pen just taken from the toolbar has no state yet and follows the finger at once.
        if (sm is not null && sm.curState is null) sm.NewState(new PenMoveState());
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        sm?.curState?.Stop();
    }

    /// <summary>Keeps the pen's size on a scaled body: its own scale undoes its parent's.</summary>
    protected override void Update()
    {
        var parent = Transform.Parent;
        var s = parent?.LocalScale ?? Vector3.One;
        var keep = new Vector3(s.X != 0f ? 1f / s.X : 1f, s.Y != 0f ? 1f / s.Y : 1f, 1f);
        if (Transform.LocalScale != keep) Transform.LocalScale = keep;
    }

    /// <summary>
    /// The body a pen at the point would ride on: of every collider there, front-most first, the
    /// first whose object carries a bolt list (icons and handles carry none).
    /// </summary>
    public GameObject? Probe(Vector2 point)
    {
        foreach (var hit in PhysicsWorld.Of(World).OverlapPoint(point))
        {
            var go = hit.GameObject;
            if (go.GetComponent<HingeManager>() is not null) return go;
        }
        return null;
    }

    /// <summary>Pins the pen to the body under the point when that body can be highlighted; false, and nothing changed, otherwise.</summary>
    public bool Connect(float x, float y)
    {
        var to = Probe(new Vector2(x, y));
        if (to?.GetComponent<Highlight>() is null) return false;
        AddHint(to);
        return true;
    }

    public void AddHint(GameObject? to)
    {
        if (!to) return;
        Transform.SetParent(to!.Transform, worldPositionStays: true);
        connectedTo = to;
    }

    public void Disconnect()
    {
        connectedTo = null;
        Transform.SetParent(null, worldPositionStays: true);
        Transform.LocalScale = Vector3.One;
    }

    public PenSerialization PenSerialize()
    {
        var p = Transform.Position;
        return new PenSerialization { positionX = p.X, positionY = p.Y, positionZ = p.Z, to = HandleIndex.HandleOf(connectedTo) };
    }

    /// <summary>Puts the pen where its record says and pins it to the body it names; with nothing to hold it lies loose in its error colour.</summary>
    public void PenDeserialize(PenSerialization record, HandleIndex ends)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        AddHint(ends.BodyOrBackground(record.to));
        sm?.NewState(connectedTo ? new PenConnectedState() : new PenSelectedState());
        if (!connectedTo && highlight is { } error) error.errorState = true;
    }

    /// <summary>A press on the pen, or the pen lost the selection (null).</summary>
    public void OnSelect(InputEventData? ied, GameObject? go)
    {
        if (go is null) return;
        sm?.curState?.OnInputDown(go);
    }

    public void OnInput(object? arg)
    {
        if (arg is not InputEventData e || sm?.curState is not { } state) return;
        if (e.type == InputEventType.onMove) state.OnInputMove(e.position);
        else if (e.type == InputEventType.onUp) state.OnInputUp();
    }

    internal void SetIconRadius(float radius)
    {
        if (cCollider is not null) cCollider.Radius = radius;
    }

    internal int IconSortingOrder
    {
        get => icon.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        set
        {
            if (icon.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = value;
        }
    }

    /// <summary>Destroys the pen at once and gives it back to the toolbar's counter.</summary>
    internal void DestroyAsBuildObject()
    {
        DestroyImmediate(GameObject);
        EventManager.SetEvent(ObjectBuilder.eOnDestroyBuldObject, BuildObjectType.pen);
    }

    /// <summary>The pointer in the world, or the pen's own point in a scene without pointer input.</summary>
    internal Vector2 PointerWorld() =>
        InputSystem.instance is { } input && Camera.Main is not null ? input.curPosition : Transform.Position2D;

    GameObject? IPinnedIcon.Select => select;
    Vector2 IPinnedIcon.IconPosition => icon.Transform.Position2D;
    float IPinnedIcon.LooseRadius => LooseRadius;
    int IPinnedIcon.IconSortingOrder { get => IconSortingOrder; set => IconSortingOrder = value; }
    void IPinnedIcon.SetIconRadius(float radius) => SetIconRadius(radius);
    Vector2 IPinnedIcon.PointerWorld() => PointerWorld();
    void IPinnedIcon.DestroyAsBuildObject() => DestroyAsBuildObject();
    void IPinnedIcon.HighlightTargets(Vector2 point) => Probe(point)?.GetComponent<Highlight>()?.DoHighlight(true);
}
