using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a wheel and of the circular level objects: the wheel's size is the
/// uniform scale of its body, its record the root's position and that scale. It is edited
/// like a beam, but has no rotate knob and grows about its centre.
/// </summary>
public sealed partial class CircleController : Component, IFigureType, IFigureTransform, IFigureScale
{
    /// <summary>World diameter of a wheel body at scale 1; the handles sit just outside it.</summary>
    public const float DiameterPerScale = 1f / 0.335f;
    /// <summary>Mass per square unit of a wheel.</summary>
    public const float Density = 1.14f;

    public Vector2 FigureScale { get; set; }
    public FigureSM? sm;
    /// <summary>The body: circle sprite, circle collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject circle = null!;
    public CircleCorners corners = new();
    public CircleLines lines = new();
    /// <summary>Distance of the handles from the outline.</summary>
    public float cornerIcoShift = 0.5f;
    /// <summary>The smallest body scale a resize leaves.</summary>
    public float minScaleSize = 0.2f;
    public HingeManager? hm;
    public Highlight? highlight;
    /// <summary>The Scale view raises the figure in depth; cleared while a record is read, which keeps its stored depth.</summary>
    public bool updateZOrder = true;
    /// <summary>True while the Selected state is current.</summary>
    public bool isSelected;
    public CircleCollider? circleCollider;
    public bool checkCollider = true;
    public PlayObject? playObject;
    /// <summary>The bolts gathered by the last <see cref="Reconect"/> or <see cref="DisableConnectionts"/>.</summary>
    public List<BoltController> connections = [];

    public FigureTypes FigureType => FigureTypes.circle;
    public Transform FigureTransform => Transform;

    /// <summary>The body's sprite.</summary>
    internal SpriteRenderer? BodySprite => circle.GetComponent<SpriteRenderer>();

    // The writer goes in on wake, not at the first frame, so a wheel read from text can be
    // written again before the frame ends.
    protected override void Awake()
    {
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = CircleSerialize;
    }

    protected override void Start()
    {
        sm ??= GetComponent<FigureSM>();
        hm = circle.GetComponent<HingeManager>();
        playObject = circle.GetComponent<PlayObject>();
        highlight = circle.GetComponent<Highlight>();
        circleCollider = circle.GetComponent<CircleCollider>();
        if (GetComponent<SerializableObject>() is { } record) record.pfnOnSelect = OnSelect;
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Subscribe(FigureCommon.eResetSelection, OnResetSelection);
        // A wheel from the toolbar is made under the finger that is still pressing.
        // A level's own shape is never carried: it rests where the level put it.
        if (sm is { curState: null }) sm.NewState(playObject is { touchable: false } ? new CircleUnselectedState() : new CircleMoveState());
    }

    protected override void OnDestroy()
    {
        sm?.curState?.Stop();
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Unsubscribe(FigureCommon.eResetSelection, OnResetSelection);
    }

    protected override void Update()
    {
        if (checkCollider && highlight is not null && FigureCommon.OverlapTestRuns()) highlight.errorState = CheckTouching();
    }

    /// <summary>A press reached the wheel on <paramref name="go"/>, or it lost the selection (null), inside a group or not.</summary>
    public void OnSelect(InputEventData? ied, GameObject? go)
    {
        if (playObject is { touchable: false }) return;
        if (go is not null)
        {
            // Again, so this figure hears the drag after everyone who subscribed before it.
            EventManager.Subscribe(InputSystem.eOnInput, OnInput);
            sm?.curState?.OnInputDown(go);
            return;
        }
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        Machine.NewState(new CircleUnselectedState());
    }

    /// <summary>Drags and releases while building; the press itself arrives through <see cref="OnSelect"/>.</summary>
    public void OnInput(object? payload)
    {
        if (payload is not InputEventData e || playObject is { touchable: false } || !GameManager.isBuildMode) return;
        if (e.type == InputEventType.onMove) sm?.curState?.OnInputMove(e.position);
        else if (e.type == InputEventType.onUp) sm?.curState?.OnInputUp();
    }

    private void OnStartPlay(object? _) => Machine.NewState(new CircleUnselectedState());

    private void OnResetSelection(object? _) => Machine.NewState(new CircleUnselectedState());

    /// <summary>
    /// The state machine, found at the first need: a wheel read from text or copied is put into
    /// its states before its first frame.
    /// </summary>
    private FigureSM Machine => sm ??= GetComponent<FigureSM>() ?? throw new InvalidOperationException($"{GameObject.Name} has no state machine");

    /// <summary>The colliders overlapping the wheel's disc.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = circle.Transform;
        var radius = (circleCollider?.Radius ?? 0f) * body.LocalScale.X;
        return PhysicsWorld.Of(World).OverlapCircle(body.Position2D, radius, PhysicsLayers.AllLayers);
    }

    public bool CheckTouching() => circle && circleCollider is not null && FigureCommon.AnyCounts(circle, GetOverlapedObjects());

    public CircleSerialization CircleSerialize()
    {
        var p = Transform.Position;
        var scale = circle.Transform.LocalScale;
        return new CircleSerialization { positionX = p.X, positionY = p.Y, positionZ = p.Z, scaleX = scale.X, scaleY = scale.Y };
    }

    /// <summary>
    /// Takes the position and size of a record, lets the Scale state fit handles and mass to
    /// them without touching the stored depth, and leaves the wheel Unselected.
    /// </summary>
    public void CircleDeserialize(CircleSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        circle.Transform.LocalScale = new Vector3(record.scaleX, record.scaleY, 1f);
        updateZOrder = false;
        Machine.NewState(new CircleScaleState());
        Machine.NewState(new CircleUnselectedState());
        updateZOrder = true;
    }

    /// <summary>Takes the size of another wheel and goes on under the pointer, as a copy of it does.</summary>
    public void MakeAsClone(GameObject clone)
    {
        Log.Info("CircleController -> MakeAsClone");
        if (clone.GetComponent<CircleController>() is not { } model) return;
        circle.Transform.LocalScale = model.circle.Transform.LocalScale;
        Machine.NewState(new CircleScaleState());
        Machine.NewState(new CircleMoveState());
    }

    /// <summary>
    /// Fits the handles and the mass to the body's scale. The body sprite is drawn in the
    /// body's scaled frame, so its size stays as the template made it and the collider scales
    /// with the body by itself.
    /// </summary>
    public void Layout()
    {
        var body = circle.Transform;
        var scale = body.LocalScale.X;
        HandleLayout.AroundCircle(body.Position2D, Transform.Rotation, scale * DiameterPerScale, cornerIcoShift, corners, lines);
        var r = scale / 2f;
        if (circle.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = MathF.PI * r * r * Density;
    }
}
