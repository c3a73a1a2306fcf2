using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Input;

/// <summary>
/// The camera controller on the camera object. The player pans with one pointer on empty space,
/// zooms with a pinch or the mouse wheel, toggles between two preset sizes with a double tap
/// and shifts the view with a second finger while the first drags a figure. The rest of the
/// game moves the camera through timed moves: the opening move, fitting a box, returning to
/// the building view.
/// </summary>
public sealed partial class CameraScale : Singleton<CameraScale>
{
    /// <summary>Width and height of the last box given to <see cref="FreezeOnSize"/>.</summary>
    public Vector2 solutionSize;
    /// <summary>A point at the top edge of the play panel that moves with the camera; the view above it is what a fit frames.</summary>
    public Transform? topPositionPlayPanel;
    /// <summary>The smallest size a fit chooses.</summary>
    public float minAutomaticScale = 10f;
    public TouchMode touchMode = TouchMode.none;
    /// <summary>Smallest orthographic size (closest zoom).</summary>
    public float maxScale = 5f;
    /// <summary>The middle preset of the double tap.</summary>
    public float midleScale = 30f;
    /// <summary>Largest orthographic size (farthest zoom).</summary>
    public float minScale = 200f;
    /// <summary>Orthographic size of the opening move.</summary>
    public float startSize = 11f;
    /// <summary>The camera's aspect, read again at each use since the window can be resized.</summary>
    public float camAspect;
    /// <summary>Where the opening move takes the camera.</summary>
    public Vector2 startPosition;
    /// <summary>The pinch sensitivity near the closest zoom; farther out it grows with the size.</summary>
    public float secitivity = 0.0256f;
    /// <summary>Finger distance at the previous pinch step, pixels.</summary>
    public float oldDistance;
    /// <summary>The previous pinch midpoint or pan point, screen pixels.</summary>
    public Vector2 oldMiddlePoint;
    public Camera cam = null!;
    /// <summary>Half extents of the view at the last clamp.</summary>
    public Vector2 viewSize;
    /// <summary>The background whose box bounds the camera; without one the camera roams freely.</summary>
    public BoxCollider? backCollider;
    /// <summary>World size of the background's box at the last clamp.</summary>
    public Vector2 screenSize;
    public float maxY, minY, maxX;
    /// <summary>While set the player can neither pan nor zoom: until the opening move ends or play starts.</summary>
    public bool freezeScreen = true;
    public bool doubleClick = true;
    /// <summary>After the opening move, take the level picture for publishing.</summary>
    public bool imageCustomLevel;
    /// <summary>The tap window, seconds.</summary>
    public float timeClick = 0.2f;
    /// <summary>Game time at which the current press and release windows close.</summary>
    public float timeOn, timeOff;
    public int clickCount;
    public bool touchState;
    public Vector3 camHoldPosition;
    public float camHoldSize;
    /// <summary>The current press may pan and pinch: granted for presses on empty space, withdrawn when the press ends.</summary>
    public bool moveEnable;
    public ShiftControll shiftControll = null!;
    /// <summary>Orthographic size per wheel notch: a zoom step of about a tenth around the opening size.</summary>
    public float wheelStep = 1f;
    /// <summary>The opening view and the fits show the level inside the part of the window no control covers.</summary>
    public bool keepClearOfControls;
    /// <summary>
    /// The wheel as desktop players know it: it zooms about the point under the pointer, and up
    /// zooms in unless the player's "wheelUpZoomsIn" setting is off. Without it the wheel steps
    /// the size about the view's centre, up zooming out.
    /// </summary>
    public bool desktopWheel;
    /// <summary>Takes the level picture of the given height for the publishing dialog; installed by that dialog.</summary>
    public Action<int>? pfnTakeLevelPicture;

    /// <summary>Height in pixels of the level picture taken for publishing.</summary>
    private const int LevelPictureHeight = 160;

    protected override void Awake()
    {
        cam = GetComponent<Camera>() ?? throw new InvalidOperationException($"{GameObject.Name} has no camera");
        camAspect = cam.Aspect;
        shiftControll = new ShiftControll();
        freezeScreen = true;
    }

    /// <summary>Starts a timed move to the size and position, kept within the background.</summary>
    public void CameraState(float size, float time, Vector2 position, Action? onEnd) =>
        StartMove(Move(size, time, position, noClamp: false, onEnd));

    /// <summary>Remembers the building view when play starts.</summary>
    public void HoldCamera()
    {
        camHoldPosition = Transform.Position;
        camHoldSize = cam.OrthographicSize;
    }

    /// <summary>Returns to the building view remembered by <see cref="HoldCamera"/>.</summary>
    public void RestoreCamera() => CameraState(camHoldSize, 0.5f, new Vector2(camHoldPosition.X, camHoldPosition.Y), null);

    /// <summary>
    /// Fits the box between the corners into the view above the play panel, no closer than
    /// <see cref="minAutomaticScale"/>, and moves the camera there over <paramref name="time"/>.
    /// </summary>
    public void FreezeOnSize(Vector2 leftUp, Vector2 downRight, float time, bool noClamp, Action? onEnd)
    {
        var w = downRight.X - leftUp.X;
        var h = leftUp.Y - downRight.Y;
        solutionSize = new Vector2(w, h);
        if (keepClearOfControls)
        {
            var (fitted, at) = ClearView.Fit(World, new Vector2(leftUp.X, downRight.Y), new Vector2(downRight.X, leftUp.Y), minAutomaticScale);
            StartMove(Move(fitted, time, at, noClamp, onEnd));
            return;
        }
        camAspect = cam.Aspect;
        var a = FreeViewFraction();
        var d = h / 2f + h / 2f / a;
        var size = w > d * camAspect ? w / 2f / camAspect : d / 2f;
        size = MathF.Max(size, minAutomaticScale);
        var target = new Vector2(leftUp.X + w / 2f, downRight.Y + h / 2f - 0.25f * a * size);
        StartMove(Move(size, time, target, noClamp, onEnd));
    }

    /// <summary>
    /// The opening move of a level; the player takes over when it ends. Where the view keeps
    /// clear of the controls it frames the whole level between them, no closer than <see cref="startSize"/>.
    /// </summary>
    public void CameraStartState()
    {
        if (keepClearOfControls) StartMove(FramedOpening());
        else CameraState(startSize, 1f, startPosition, OnOpeningEnd);
    }

    /// <summary>
    /// Whether a timed move of the view (the opening, a fit, the way back after play) still
    /// runs: the view stands where the player sees it once none does.
    /// </summary>
    public bool IsMoving => _movesRunning > 0;

    private int _movesRunning;

    private void StartMove(IEnumerator move)
    {
        _movesRunning++;
        StartRoutine(Counted(move));
    }

    private IEnumerator Counted(IEnumerator move)
    {
        yield return move;
        _movesRunning--;
    }

    private void OnOpeningEnd()
    {
        if (imageCustomLevel)
        {
            pfnTakeLevelPicture?.Invoke(LevelPictureHeight);
            imageCustomLevel = false;
        }
        freezeScreen = false;
    }

    public void MoveEnable(bool enable) => moveEnable = enable;

    public float ClampSize(float size) => Math.Clamp(size, maxScale, minScale);

    /// <summary>
    /// Keeps the view inside the background: not above its top nor beside its sides, and at most
    /// 0.4 of the view height below its bottom. The sides are taken symmetric about x = 0.
    /// </summary>
    public Vector3 ClampCamera(Vector3 p)
    {
        if (backCollider is null || !backCollider.IsAlive) return p;
        camAspect = cam.Aspect;
        viewSize = new Vector2(cam.OrthographicSize * camAspect, cam.OrthographicSize);
        var c = backCollider.Transform.Position2D + backCollider.Offset;
        screenSize = WorldSize(backCollider);
        maxY = c.Y + screenSize.Y / 2f - viewSize.Y;
        maxX = c.X + screenSize.X / 2f - viewSize.X;
        minY = c.Y - screenSize.Y / 2f + viewSize.Y - viewSize.Y / 2.5f;
        if (p.Y > 0f && p.Y > maxY) p.Y = maxY;
        if (p.X > 0f && p.X > maxX) p.X = maxX;
        p.Y = MathF.Max(p.Y, minY);
        if (p.X < 0f && p.X < -maxX) p.X = -maxX;
        return p;
    }

    /// <summary>Whether the screen point is over neither the build toolbar nor the play panel.</summary>
    public bool IsEmptyPlace(Vector2 screen)
    {
        var world = WorldPoint(screen);
        if (BuildPanel.IsMyPlace(world.X, world.Y)) return false;
        return PlayPanel.instance is not { } panel || !panel.IsMyPlace(world.X, world.Y);
    }

    /// <summary>
    /// The gestures run after the updates, so the press the input system routed this frame has
    /// already been granted or refused panning by the touch manager.
    /// </summary>
    protected override void LateUpdate()
    {
        if (GameManager.lockInput || freezeScreen) return;
        var input = World.Input;
        if (desktopWheel) DesktopWheel(input.ScrollDelta, input.MousePosition);
        else Wheel(input.ScrollDelta);
        if (desktopWheel && input.GetKeyDown(Key.Home) && UiSystem.Of(World).FocusedInput is null) FitLevelAgain();
        if (input.TouchCount == 2)
        {
            if (moveEnable) Pinch(input.GetTouch(0).Position, input.GetTouch(1).Position);
            else shiftControll.OnUpdate(Transform);
        }
        else
        {
            shiftControll.Reset();
            if (moveEnable || !GameManager.isBuildMode) OnePointer(input);
        }
        if (input.TouchCount == 0) shiftControll.Reset();
    }

    private void Wheel(float notches)
    {
        if (notches == 0f) return;
        cam.OrthographicSize = ClampSize(cam.OrthographicSize + notches * wheelStep);
    }

    private void Pinch(Vector2 t0, Vector2 t1)
    {
        var m = (t0 + t1) / 2f;
        if (touchMode != TouchMode.two)
        {
            touchMode = TouchMode.two;
            oldDistance = Vector2.Distance(t0, t1);
            oldMiddlePoint = m;
            return;
        }
        var before = WorldPoint(m);
        var distance = Vector2.Distance(t0, t1);
        var k = MathF.Max(cam.OrthographicSize / 1000f, secitivity);
        var shift = (distance - oldDistance) * k;
        oldDistance = distance;
        cam.OrthographicSize = ClampSize(cam.OrthographicSize - shift);
        var after = WorldPoint(m);
        var middleShift = after - WorldPoint(oldMiddlePoint);
        oldMiddlePoint = m;
        // The scene follows the midpoint, and the point under it stays under it while the size changes.
        Transform.Position = ClampCamera(Transform.Position - new Vector3(middleShift + (after - before), 0f));
    }

    private void OnePointer(InputState input)
    {
        var mouseHeld = input.GetMouseButton(MouseButton.Left);
        if (input.TouchCount == 1 || mouseHeld)
        {
            var p = mouseHeld ? input.MousePosition : input.GetTouch(0).Position;
            if (touchMode == TouchMode.shift)
            {
                var d = WorldPoint(p) - WorldPoint(oldMiddlePoint);
                oldMiddlePoint = p;
                Transform.Position = ClampCamera(Transform.Position - new Vector3(d, 0f));
            }
            else if (touchMode == TouchMode.none)
            {
                if (IsEmptyPlace(p))
                {
                    touchMode = TouchMode.shift;
                    OnTouch(true);
                    oldMiddlePoint = p;
                }
                else
                {
                    touchMode = TouchMode.one;
                }
            }
        }
        else if (input.TouchCount == 0 && touchMode != TouchMode.none)
        {
            touchMode = TouchMode.none;
            shiftControll.Reset();
            moveEnable = false;
            OnTouch(false);
        }
        else if (input.TouchCount == 0 && moveEnable)
        {
            // Pressed and released inside this frame (a touchpad tap): the press that allowed
            // panning is over, so the next press, perhaps on a handle, must not pan. It still
            // counts as a quick tap towards the double tap.
            moveEnable = false;
            if (!IsEmptyPlace(input.MousePosition)) return;
            OnTouch(true);
            OnTouch(false);
        }
    }

    /// <summary>Counts quick presses and releases of pans; the fourth edge within the tap windows is a double tap.</summary>
    private void OnTouch(bool pressed)
    {
        if (pressed == touchState) return;
        touchState = pressed;
        var now = Time.Time;
        if (pressed)
        {
            if (now < timeOff)
            {
                clickCount++;
                timeOff = 0f;
            }
            else
            {
                clickCount = 0;
            }
            timeOn = now + timeClick;
        }
        else
        {
            if (timeOn > now)
            {
                clickCount++;
                timeOn = 0f;
            }
            else
            {
                clickCount = 0;
            }
            timeOff = now + timeClick;
        }
        if (clickCount < 3) return;
        clickCount = 0;
        if (doubleClick) DoubleTapZoom();
    }

    /// <summary>Toggles between the closest zoom and the middle preset; from elsewhere goes to the nearer one.</summary>
    private void DoubleTapZoom()
    {
        var s = cam.OrthographicSize;
        float target;
        if (s == maxScale) target = midleScale;
        else if (s == midleScale) target = maxScale;
        else target = s > maxScale + midleScale / 2f ? maxScale : midleScale;
        CameraState(target, 0.5f, Transform.Position2D, null);
    }

    /// <summary>
    /// A linear move of size and position over <paramref name="time"/>. It ends with the exact
    /// size; the position keeps its last step. A later move does not stop this one.
    /// </summary>
    private IEnumerator Move(float size, float time, Vector2 position, bool noClamp, Action? onEnd)
    {
        var startSize = cam.OrthographicSize;
        var start = Transform.Position;
        var target = new Vector3(position, start.Z);
        // Summed in double: in float, sixty frames of 1/60 s fall short of a second and the move ends a frame late.
        for (var elapsed = 0.0; elapsed < time; elapsed += Time.DeltaTime)
        {
            var t = (float)(elapsed / time);
            cam.OrthographicSize = startSize + (size - startSize) * t;
            var p = Vector3.Lerp(start, target, t);
            Transform.Position = noClamp ? p : ClampCamera(p);
            yield return null;
        }
        cam.OrthographicSize = size;
        Transform.Position = noClamp ? target : ClampCamera(target);
        touchMode = TouchMode.none;
        onEnd?.Invoke();
    }

    /// <summary>The share of the half view height between the camera centre and the play panel's top.</summary>
    private float FreeViewFraction()
    {
        // Without a play panel the whole lower half of the view is free.
        if (topPositionPlayPanel is null) return 1f;
        return (Transform.Position.Y - topPositionPlayPanel.Position.Y) / cam.OrthographicSize;
    }

    private Vector2 WorldPoint(Vector2 screen) => cam.ScreenToWorldPoint2D(screen);

    /// <summary>The size of the world-aligned box around the collider's rectangle.</summary>
    private static Vector2 WorldSize(BoxCollider box)
    {
        var h = box.Size / 2f;
        var o = box.Offset;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[o - h, o + new Vector2(h.X, -h.Y), o + h, o + new Vector2(-h.X, h.Y)])
        {
            var w = box.Transform.TransformPoint(corner);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return max - min;
    }
}
