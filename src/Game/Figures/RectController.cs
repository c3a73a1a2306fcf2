using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a beam and of every rectangle-shaped level object: its size is the drawn
/// size of its body sprite, its record the root's pose and that size. Presses, drags and
/// releases go to the current state of its state machine, which moves, resizes or turns it.
/// </summary>
public sealed partial class RectController : Component, IFigureType, IFigureTransform, IFigureScale
{
    /// <summary>Mass per square unit of a beam.</summary>
    public const float Density = 0.1f;

    public Vector2 FigureScale { get; set; }
    public FigureSM? sm;
    /// <summary>The body: sprite, box collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject rect = null!;
    public RectCorners corners = new();
    public RectLines lines = new();
    public RectRotate rotate = new();
    /// <summary>Distance of the corner handles and edge lines from the body outline.</summary>
    public float cornerIcoShift = 0.5f;
    /// <summary>Distance of the rotate knob beyond the right-hand edge line.</summary>
    public float rotateIcoShift = 1.5f;
    /// <summary>The smallest width and height a resize leaves.</summary>
    public float minScaleSize = 0.2f;
    public HingeManager? hm;
    public Highlight? highlight;
    /// <summary>The Scale view raises the figure in depth; cleared while a record is read, which keeps its stored depth.</summary>
    public bool updateZOrder = true;
    public bool checkCollider = true;
    /// <summary>True while the Selected state is current.</summary>
    public bool isSelected;
    public BoxCollider? rectCollider;
    public PlayObject? playObject;
    /// <summary>The bolts gathered by the last <see cref="Reconect"/> or <see cref="DisableConnectionts"/>.</summary>
    public List<BoltController> connections = [];

    public FigureTypes FigureType => FigureTypes.rectangle;
    public Transform FigureTransform => Transform;

    private SpriteRenderer? _bodySprite;

    /// <summary>The body's sprite, whose drawn size is the beam's size.</summary>
    internal SpriteRenderer? BodySprite => _bodySprite;

    /// <summary>Width and height of the beam: the drawn size of its body sprite.</summary>
    public Vector2 BodySize
    {
        get => _bodySprite?.Size ?? Vector2.Zero;
        set { if (_bodySprite is not null) _bodySprite.Size = value; }
    }

    protected override void Awake()
    {
        sm = GetComponent<FigureSM>();
        hm = rect.GetComponent<HingeManager>();
        highlight = rect.GetComponent<Highlight>();
        rectCollider = rect.GetComponent<BoxCollider>();
        playObject = rect.GetComponent<PlayObject>();
        _bodySprite = rect.GetComponent<SpriteRenderer>();
        if (GetComponent<SerializableObject>() is { } record)
        {
            record.pfnOnSelect = OnSelect;
            record.pfnSerialize = RectSerialize;
        }
    }

    protected override void Start()
    {
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Subscribe(FigureCommon.eResetSelection, OnResetSelection);
        // A beam from the toolbar is made under the finger that is still pressing.
        // A level's own shape is never carried: it rests where the level put it.
        if (sm is { curState: null }) sm.NewState(playObject is { touchable: false } ? new RectUnselectedState() : new RectMoveState());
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

    /// <summary>
    /// A press reached the figure on <paramref name="go"/>, or the figure lost the selection
    /// (null). A beam inside a group keeps its state then: the group decides.
    /// </summary>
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
        if (Transform.Parent is null) SetUselectedState();
    }

    /// <summary>Drags and releases while building; the press itself arrives through <see cref="OnSelect"/>.</summary>
    public void OnInput(object? payload)
    {
        if (payload is not InputEventData e || playObject is { touchable: false } || !GameManager.isBuildMode) return;
        if (e.type == InputEventType.onMove) sm?.curState?.OnInputMove(e.position);
        else if (e.type == InputEventType.onUp) sm?.curState?.OnInputUp();
    }

    /// <summary>Puts the beam into its Unselected state, as the chain and gear builders need before they take it.</summary>
    public void SetUselectedState() => sm?.NewState(new RectUnselectedState());

    private void OnStartPlay(object? _) => SetUselectedState();

    private void OnResetSelection(object? _) => SetUselectedState();

    /// <summary>The colliders overlapping the body's box as it is drawn now.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = rect.Transform;
        return PhysicsWorld.Of(World).OverlapBox(body.Position2D, BodySize, body.Rotation, PhysicsLayers.AllLayers);
    }

    public bool CheckTouching() => rect && FigureCommon.AnyCounts(rect, GetOverlapedObjects());

    public RectSerialization RectSerialize()
    {
        var p = Transform.Position;
        var size = BodySize;
        return new RectSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = RecordAngle.Of(Transform), scaleX = size.X, scaleY = size.Y,
        };
    }

    /// <summary>
    /// Takes the pose and size of a record, lets the Scale state fit handles, collider and mass
    /// to them without touching the stored depth, and leaves the beam Unselected.
    /// </summary>
    public void RectDeserialize(RectSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        Transform.Rotation = record.rotation;
        BodySize = new Vector2(record.scaleX, record.scaleY);
        updateZOrder = false;
        sm?.NewState(new RectScaleState());
        sm?.NewState(new RectUnselectedState());
        updateZOrder = true;
    }

    /// <summary>Takes the scale, angle and size of another beam and goes on under the pointer, as a copy of it does.</summary>
    public void MakeAsClone(GameObject clone)
    {
        if (clone.GetComponent<RectController>() is not { } model) return;
        Transform.LocalScale = model.Transform.LocalScale;
        Transform.Rotation = model.Transform.Rotation;
        BodySize = model.BodySize;
        sm?.NewState(new RectScaleState());
        sm?.NewState(new RectMoveState());
    }

    /// <summary>Dims the beam while the chain and gear builders lay copies of it.</summary>
    public void ChainMoveView(bool on)
    {
        if (_bodySprite is not null) _bodySprite.Color = _bodySprite.Color.WithAlpha(on ? 0.4f : 1f);
    }

    /// <summary>Fits the handles, the collider and the mass to the body's present size.</summary>
    public void Layout()
    {
        var size = BodySize;
        var body = rect.Transform;
        HandleLayout.AroundBox(body.Position2D, body.Rotation, size, cornerIcoShift, corners, lines, rotate, rotateIcoShift);
        if (rectCollider is not null) rectCollider.Size = size;
        if (rect.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = size.X * size.Y * Density;
    }
}
