using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Input;

/// <summary>
/// While a part is carried with the pointer near an edge of the window, or past it, the camera
/// glides that way, faster the nearer the edge, and takes the part along: it stays under the
/// pointer, in sight, and can be carried anywhere in the level. (A carried part follows the
/// pointer relative to the camera, so the glide moves it by the same step itself.)
/// </summary>
public sealed class EdgeFollow : Component
{
    /// <summary>How near an edge the pointer starts the glide, screen pixels.</summary>
    public float band = 48f;
    /// <summary>The glide at the edge itself, in view heights per second.</summary>
    public float speed = 0.8f;

    /// <summary>The state of the part being carried, or null.</summary>
    private FigureState? _carried;
    private EventManager.dfnObj? _onState;

    /// <summary>The pointer has been clear of the edges since the carry began: a part pulled out of a toolbar at the edge does not glide at once.</summary>
    private bool _armed;

    /// <summary>The view glided during the carry now under way.</summary>
    private bool _glidedThisCarry;

    /// <summary>The camera glided in the last frame.</summary>
    public bool IsFollowing { get; private set; }

    protected override void Start()
    {
        _onState = OnStartState;
        EventManager.Subscribe(FigureState.eOnStartState, _onState);
    }

    protected override void OnDestroy()
    {
        if (_onState is not null) EventManager.Unsubscribe(FigureState.eOnStartState, _onState);
    }

    /// <summary>Every state change says whether a part is now carried by the pointer.</summary>
    private void OnStartState(object? payload)
    {
        _carried = payload is FigureState state && state.GetType().Name.EndsWith("MoveState", StringComparison.Ordinal) ? state : null;
        _armed = false;
        // Once a carry that moved the view has ended, the player is shown the plain way to move it.
        if (_carried is null && _glidedThisCarry) World.FindObjectOfType<TipShiftDialog>()?.Offer();
        _glidedThisCarry = false;
    }

    protected override void LateUpdate()
    {
        IsFollowing = false;
        var input = World.Input;
        var held = input.GetMouseButton(MouseButton.Left) || input.TouchCount > 0;
        if (_carried is not { fsm: { IsAlive: true } machine } carried || machine.curState != carried) return;
        if (!held || !GameManager.isBuildMode || GameManager.lockInput) return;
        if (GetComponent<Camera>() is not { } camera) return;
        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var depth = new Vector2(Depth(pointer.X, World.Screen.Width), Depth(pointer.Y, World.Screen.Height));
        if (depth == Vector2.Zero) _armed = true;
        if (depth == Vector2.Zero || !_armed) return;
        var step = depth * (speed * 2f * camera.OrthographicSize * Time.DeltaTime);
        var before = Transform.Position;
        var p = before + new Vector3(step, 0f);
        Transform.Position = CameraScale.instance is { } scale ? scale.ClampCamera(p) : p;
        machine.Transform.Position += Transform.Position - before;
        IsFollowing = true;
        _glidedThisCarry = true;
    }

    /// <summary>−1 … 1: how far into the band at the low or high edge the coordinate is, 0 outside both bands.</summary>
    private float Depth(float at, float length)
    {
        if (at < band) return -MathF.Min(1f, (band - at) / band);
        if (at > length - band) return MathF.Min(1f, (at - (length - band)) / band);
        return 0f;
    }
}
