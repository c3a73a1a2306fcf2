using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Input;

/// <summary>
/// Turns the frame's mouse and touch state into world-space pointer events on the bus
/// ("OnInput"). One pointer drives all editing: the mouse, or the first finger down. Events
/// whose point is over the interface or the play panel are dropped, so a drag that wanders over
/// a button simply goes quiet there.
/// </summary>
public sealed class InputSystem : Singleton<InputSystem>
{
    public const string eOnInput = "OnInput";

    private bool _isUp;
    private bool _isDown;

    /// <summary>While set nothing is processed; a dialog sets it while it is shown.</summary>
    public bool lockInput;
    /// <summary>A finger is being tracked.</summary>
    public bool touchMode;
    /// <summary>The tracked finger, −1 once it was lost; tracking resumes only after every finger is up.</summary>
    public int touchID = -1;
    /// <summary>Screen pixels of the current press, updated by every move.</summary>
    public Vector2 touchPosition;
    /// <summary>The left mouse button is held.</summary>
    public bool isTouch;
    /// <summary>The canvases whose graphics cover the play field; set by the scene.</summary>
    internal Canvas[] _raycasters = [];

    private readonly List<Graphic> _hits = [];

    /// <summary>A press ended since this was last read.</summary>
    public bool isUp
    {
        get
        {
            var value = _isUp;
            _isUp = false;
            return value;
        }
    }

    /// <summary>A press began since this was last read.</summary>
    public bool isDown
    {
        get
        {
            var value = _isDown;
            _isDown = false;
            return value;
        }
    }

    /// <summary>The pointer in the world: the first finger when there is one, else the mouse.</summary>
    public Vector2 curPosition
    {
        get
        {
            var input = World.Input;
            return ToScreenPosition(input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition);
        }
    }

    /// <summary>The world point under a screen point, seen by the main camera.</summary>
    public static Vector2 ToScreenPosition(Vector2 screen) =>
        (Camera.Main ?? throw new InvalidOperationException("The scene has no main camera")).ScreenToWorldPoint2D(screen);

    /// <summary>The press position is over a graphic of one of the canvases that cover the play field.</summary>
    public bool IsUIPosition()
    {
        foreach (var canvas in _raycasters)
        {
            _hits.Clear();
            if (canvas.Raycast(touchPosition, _hits) > 0) return true;
        }
        return false;
    }

    /// <summary>Neither the interface nor the play panel covers the press.</summary>
    public bool isPlayArea(Vector2 position)
    {
        if (IsUIPosition()) return false;
        var panel = PlayPanel.instance;
        return panel is null || !panel.IsMyPlace(position.X, position.Y);
    }

    public void OnDown(Vector2 position) => Raise(InputEventType.onDown, position);
    public void OnAfterDown(Vector2 position) => Raise(InputEventType.onAfterDown, position);
    public void OnMove(Vector2 position) => Raise(InputEventType.onMove, position);
    public void OnUp(Vector2 position) => Raise(InputEventType.onUp, position);

    /// <summary>Forgets the mouse press; finger tracking is left as it is.</summary>
    public void reset()
    {
        _isUp = false;
        _isDown = false;
        isTouch = false;
    }

    protected override void Update()
    {
        if (lockInput) return;
        var input = World.Input;
        if (TrackMouse(input)) return;
        if (touchMode) FollowFinger(input);
        else if (input.TouchCount > 0) BeginFinger(input.GetTouch(0));
    }

    /// <summary>True while the mouse holds the press, which keeps the fingers out of this frame.</summary>
    private bool TrackMouse(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left) && input.TouchCount == 0)
        {
            isTouch = true;
            BeginPress(input.MousePosition);
        }
        if (!isTouch) return false;
        // A button no longer held was released while input was locked: like a lifted finger,
        // the press ends in the first tick after unlocking instead of hanging on.
        if (input.GetMouseButtonUp(MouseButton.Left) || !input.GetMouseButton(MouseButton.Left))
        {
            isTouch = false;
            EndPress();
        }
        // The move comes also in the frame of the press and after the release, at the newest point.
        touchPosition = input.MousePosition;
        OnMove(ToScreenPosition(touchPosition));
        return isTouch;
    }

    private void FollowFinger(InputState input)
    {
        if (input.TouchCount == 0)
        {
            touchMode = false;
            if (touchID != -1) EndPress();
            return;
        }
        if (touchID == -1) return;
        foreach (var touch in input.Touches)
        {
            if (touch.FingerId != touchID) continue;
            touchPosition = touch.Position;
            OnMove(ToScreenPosition(touchPosition));
            return;
        }
        // The tracked finger lifted while another stays down: the press ends once, and no
        // other finger takes over until all are up.
        touchID = -1;
        EndPress();
    }

    private void BeginFinger(Touch touch)
    {
        touchID = touch.FingerId;
        touchMode = true;
        BeginPress(touch.Position);
    }

    private void BeginPress(Vector2 screen)
    {
        _isUp = false;
        _isDown = true;
        touchPosition = screen;
        var world = ToScreenPosition(screen);
        OnDown(world);
        OnAfterDown(world);
    }

    /// <summary>Ends the press at its last known point.</summary>
    private void EndPress()
    {
        _isUp = true;
        _isDown = false;
        OnUp(ToScreenPosition(touchPosition));
    }

    private void Raise(InputEventType type, Vector2 position)
    {
        if (isPlayArea(position)) EventManager.SetEvent(eOnInput, new InputEventData(type, position));
    }
}
