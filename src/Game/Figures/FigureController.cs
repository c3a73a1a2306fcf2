using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// What every single figure (beam, wheel, polygon, level figure) does alike: it hears presses,
/// drags and releases and hands them to the current state of its state machine; it selects and
/// unselects; it tests its body for overlaps; it takes its bolts off and joins them again; it
/// goes to the trash; it reads and writes its pose. What differs per kind is its
/// <see cref="Shape"/> and the names of its states.
/// </summary>
public abstract partial class FigureController : Component, IFigureTransform, IFigureScale
{
    public Vector2 FigureScale { get; set; }
    public FigureSM? sm;
    /// <summary>Distance of the corner handles and edge lines from the body outline.</summary>
    public float cornerIcoShift = 0.5f;
    /// <summary>Distance of the rotate knob beyond the right-hand edge line.</summary>
    public float rotateIcoShift = 1.5f;
    /// <summary>The smallest size a resize leaves, in the units of the figure's size.</summary>
    public float minScaleSize = 0.2f;
    public HingeManager? hm;
    public Highlight? highlight;
    /// <summary>The Scale view raises the figure in depth; cleared while a record is read, which keeps its stored depth.</summary>
    public bool updateZOrder = true;
    /// <summary>Run the overlap test every frame.</summary>
    public bool checkCollider = true;
    /// <summary>True while the Selected state is current.</summary>
    public bool isSelected;
    public PlayObject? playObject;
    /// <summary>The bolts gathered by the last <see cref="Reconect"/> or <see cref="DisableConnectionts"/>.</summary>
    public List<BoltController> connections = [];
    /// <summary>What the last overlap test found; kept, as the test runs every frame.</summary>
    internal readonly List<Engine.Physics.Collider> overlapHits = [];

    private SpriteRenderer? _bodySprite;
    private bool _passingThroughScale;

    public Transform FigureTransform => Transform;

    /// <summary>The body: sprite, collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public abstract GameObject Body { get; }

    /// <summary>What this kind of figure does its own way.</summary>
    public abstract FigureShape Shape { get; }

    /// <summary>The corner handles, made at the first need (see <see cref="HandlesMade"/>).</summary>
    public FigureCorners Corners { get { MakeHandles(); return _corners; } }

    /// <summary>The edge line handles, made with the corners.</summary>
    public FigureLines Lines { get { MakeHandles(); return _lines; } }

    /// <summary>The rotate knob and its stalk, made with the corners; null for a figure that does not turn.</summary>
    public RectRotate? Rotation { get { MakeHandles(); return _rotate; } }

    /// <summary>The state of this kind for <paramref name="step"/>.</summary>
    protected abstract FigureState MakeState(FigureStep step);

    /// <summary>Whether this figure tests itself for overlaps; level figures name the flag their own way.</summary>
    protected virtual bool TestsOverlaps => checkCollider;

    /// <summary>The body's sprite.</summary>
    internal SpriteRenderer? BodySprite => _bodySprite ??= Body.GetComponent<SpriteRenderer>();

    /// <summary>The state machine, found at the first need: a figure read from text or copied is put into its states before its first frame.</summary>
    internal FigureSM Machine => sm ??= GetComponent<FigureSM>() ?? throw new InvalidOperationException($"{GameObject.Name} has no state machine");

    /// <summary>Whether a group holds this figure now.</summary>
    public bool InGroup => Transform.Parent?.GameObject.GetComponent<ComplexController>() is not null;

    // The callbacks go in on wake, not at the first frame, so a figure read from text can be
    // written again before the frame ends.
    protected override void Awake()
    {
        sm = GetComponent<FigureSM>();
        hm = Body.GetComponent<HingeManager>();
        highlight = Body.GetComponent<Highlight>();
        playObject = Body.GetComponent<PlayObject>();
        _bodySprite = Body.GetComponent<SpriteRenderer>();
        if (GetComponent<SerializableObject>() is { } record)
        {
            record.pfnOnSelect = OnSelect;
            record.pfnSerialize = WriteRecord;
        }
    }

    protected override void Start()
    {
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnStartPlay);
        EventManager.Subscribe(FigureCommon.eResetSelection, OnResetSelection);
        // A figure from the toolbar is made under the finger that is still pressing.
        // A level's own shape is never carried: it rests where the level put it.
        if (Machine.curState is null) Enter(playObject is { touchable: false } ? FigureStep.Unselected : FigureStep.Move);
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
        if (TestsOverlaps && highlight is not null && FigureCommon.OverlapTestRuns()) highlight.errorState = CheckTouching();
    }

    /// <summary>Switches the figure's state machine to its state for <paramref name="step"/>.</summary>
    public void Enter(FigureStep step) => Machine.NewState(MakeState(step));

    /// <summary>
    /// A press reached the figure on <paramref name="go"/> (its body or a handle), or the figure
    /// lost the selection (null). A figure inside a group keeps its state then: the group decides.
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
        if (!InGroup) SetUselectedState();
    }

    /// <summary>Drags and releases while building; the press itself arrives through <see cref="OnSelect"/>.</summary>
    public void OnInput(object? payload)
    {
        if (payload is not InputEventData e || playObject is { touchable: false } || !GameManager.isBuildMode) return;
        if (e.type == InputEventType.onMove) sm?.curState?.OnInputMove(e.position);
        else if (e.type == InputEventType.onUp) sm?.curState?.OnInputUp();
    }

    /// <summary>Puts the figure into its Unselected state, as the chain and gear builders need before they take it.</summary>
    public void SetUselectedState() => Enter(FigureStep.Unselected);

    private void OnStartPlay(object? _) => SetUselectedState();

    private void OnResetSelection(object? _) => SetUselectedState();

    public bool CheckTouching() => Body && Shape.Overlaps(this);

    /// <summary>Fits the handles, the collider and the mass to the body's present size.</summary>
    public void Layout()
    {
        var body = Body.Transform;
        PlaceHandles(HandleLayout.AroundBox(body.Position2D, body.Rotation, Shape.Outline(this), cornerIcoShift, rotateIcoShift));
        Shape.FitBody(this);
    }

    /// <summary>The record this figure writes; each kind names its payload class.</summary>
    protected abstract object WriteRecord();

    /// <summary>The root's pose and the figure's size, as every figure record keeps them.</summary>
    protected (Vector3 Position, float Rotation, Vector2 Size) Pose() => (Transform.Position, RecordAngle.Of(Transform), Shape.GetSize(this));

    /// <summary>
    /// Takes the pose and size of a record, fits handles, collider and mass to them (without
    /// touching the stored depth), and leaves the figure Unselected.
    /// </summary>
    protected void ReadPose(Vector3 position, float? rotation, Vector2 size)
    {
        Transform.Position = position;
        if (rotation is { } angle) Transform.Rotation = angle;
        Shape.SetSize(this, size);
        updateZOrder = false;
        // Straight to rest: the handles are laid out where they belong but stay hidden, as the
        // template made them. Going through the Scale state showed and hid them again, and a
        // snapshot of 500 parts spent most of its read doing that.
        if (Shape.Resizes) Layout();
        else Shape.FitBody(this);
        if (FigureBolts.Any(Body))
        {
            // A figure that already carries bolts (a level shape resized in place) has them join again where they stand.
            DisableConnectionts();
            EnableConnectionts();
        }
        Enter(FigureStep.Unselected);
        updateZOrder = true;
    }

    /// <summary>Takes the pose and size of a copy, as a record's, and rests there.</summary>
    public void ReadCopy(Vector3 position, float rotation, Vector2 size) => ReadPose(position, rotation, size);

    /// <summary>Takes the angle and size of another figure of this kind and goes on under the pointer, as a copy of it does.</summary>
    public void MakeAsClone(GameObject clone)
    {
        if (clone.GetComponent<FigureController>() is not { } model || model.GetType() != GetType()) return;
        Transform.LocalScale = model.Transform.LocalScale;
        if (Shape.Turns) Transform.Rotation = model.Transform.Rotation;
        Shape.SetSize(this, model.Shape.GetSize(model));
        // The Scale state is passed through for its layout; the handles its view would show are
        // hidden again by the Move view at once, so they need not be made for it (the chain and
        // gear builders make a copy for every link and tooth).
        _passingThroughScale = true;
        try
        {
            if (Shape.Resizes) Enter(FigureStep.Scale);
        }
        finally
        {
            _passingThroughScale = false;
        }
        Enter(FigureStep.Move);
    }
}
