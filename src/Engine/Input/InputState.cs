/*
 * Folds a frame's input events into a snapshot that game code queries. BeginFrame does the work:
 * it empties the one-frame flags, puts events held over from the last frame ahead of newly polled
 * ones, ages the finger tracks, sends each event through Apply and rebuilds the touch list. Held
 * buttons, held keys, the mouse position and the tracks carry over between frames. World.Tick
 * calls it once per frame, before systems and components run, so they read the same state
 * throughout the frame.
 */
using System.Numerics;

namespace Zembrolix.Engine.Input;

/// <summary>
/// The input of the current frame, built from the source's events at the start of the frame:
/// mouse position and buttons (down this frame, held, up this frame), wheel, touches with
/// phases, keys and typed text. A finger that goes down and up within one frame shows as
/// began this frame and ended the next, so no touch is lost.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// The three button arrays share one index, 0 to 2; any other index throws.
    /// </summary>
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    private readonly List<Touch> _touches = [];
    /// <summary>
    /// Live fingers by id. An ended track stays for the rest of its frame, so it can be reported,
    /// and goes at the next AdvanceTouches.
    /// </summary>
    private readonly Dictionary<int, TouchTrack> _tracks = [];
    private readonly List<InputEvent> _events = [];
    private readonly List<InputEvent> _carried = [];
    private readonly HashSet<int> _touchedThisFrame = [];
    private readonly HashSet<int> _deferredFingers = [];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel notches this frame; positive scrolls up (away from the player).</summary>
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>
    /// The same list is refilled each frame, so a caller that needs touches later must copy them.
    /// </summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public IReadOnlyList<InputEvent> FrameEvents => _events;
    public IInputSource? Source { get; private set; }

    public bool GetMouseButton(MouseButton b) => _buttonHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _buttonDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _buttonUp[(int)b];
    public bool GetMouseButton(int b) => _buttonHeld[b];
    public bool GetMouseButtonDown(int b) => _buttonDown[b];
    public bool GetMouseButtonUp(int b) => _buttonUp[b];

    public bool GetKey(Key k) => _keysHeld.Contains(k);
    public bool GetKeyDown(Key k) => _keysDown.Contains(k);
    public bool GetKeyUp(Key k) => _keysUp.Contains(k);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public Touch GetTouch(int index) => _touches[index];

    public string Clipboard
    {
        get => Source?.Clipboard ?? "";
        // Without a source, the written text is dropped.
        set { if (Source is not null) Source.Clipboard = value; }
    }

    internal void BeginFrame(IInputSource? source)
    {
        Source = source;
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _keysDown.Clear();
        _keysUp.Clear();
        ScrollDelta = 0f;
        _typed.Clear();
        _events.Clear();
        // Held-over events go in before the poll, so a finger's delayed lift is applied ahead of
        // its newer events.
        _events.AddRange(_carried);
        _carried.Clear();
        source?.Poll(_events);

        var before = MousePosition;
        // Must run before the events are applied: it removes tracks that ended last frame, so a
        // held-over TouchDown with the same id finds the id free instead of being deferred again.
        AdvanceTouches();
        _touchedThisFrame.Clear();
        _deferredFingers.Clear();
        foreach (var e in _events) Apply(e);
        MouseDelta = MousePosition - before;
        TypedText = _typed.ToString();
        RebuildTouchList();
    }

    private void Apply(InputEvent e)
    {
        // Once one event of a finger waits for the next frame, the ones after it wait too.
        if (e.Kind is InputEventKind.TouchDown or InputEventKind.TouchMove or InputEventKind.TouchUp && _deferredFingers.Contains(e.FingerId))
        {
            _carried.Add(e);
            return;
        }
        switch (e.Kind)
        {
            case InputEventKind.MouseMove:
                MousePosition = e.Position;
                break;
            case InputEventKind.MouseDown:
                MousePosition = e.Position;
                // Down and up are separate flags, so a click that starts and finishes within one
                // frame reports both while held ends false.
                _buttonDown[(int)e.Button] = true;
                _buttonHeld[(int)e.Button] = true;
                break;
            case InputEventKind.MouseUp:
                MousePosition = e.Position;
                _buttonUp[(int)e.Button] = true;
                _buttonHeld[(int)e.Button] = false;
                break;
            case InputEventKind.Wheel:
                ScrollDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                // Add answers false for a key already held, so repeated KeyDown events do not
                // count as new presses.
                if (_keysHeld.Add(e.Key)) _keysDown.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (_keysHeld.Remove(e.Key)) _keysUp.Add(e.Key);
                break;
            case InputEventKind.Text:
                _typed.Append(e.Text);
                break;
            case InputEventKind.TouchDown when _tracks.TryGetValue(e.FingerId, out var lifted) && lifted.Phase == TouchPhase.Ended:
                // The id came back in the frame its finger lifted: the new touch begins next
                // frame, so the old one is still seen ended.
                Defer(e);
                break;
            case InputEventKind.TouchDown:
                _tracks[e.FingerId] = new TouchTrack(e.Position, e.Position, TouchPhase.Began);
                _touchedThisFrame.Add(e.FingerId);
                break;
            case InputEventKind.TouchMove when _tracks.TryGetValue(e.FingerId, out var moving):
                // Began outlasts moves in its first frame: down at (10, 10) then a move to (14,
                // 10) reports Began with a delta of (4, 0).
                if (moving.Phase != TouchPhase.Began) moving.Phase = TouchPhase.Moved;
                moving.Position = e.Position;
                break;
            case InputEventKind.TouchUp when _tracks.TryGetValue(e.FingerId, out var lifting):
                // For a tap within frame 1, the lift is deferred here, sets Ended in frame 2, and
                // the track is removed in frame 3.
                if (_touchedThisFrame.Contains(e.FingerId)) { Defer(e); break; }
                lifting.Position = e.Position;
                lifting.Phase = TouchPhase.Ended;
                break;
        }
    }

    private void Defer(InputEvent e)
    {
        _carried.Add(e);
        _deferredFingers.Add(e.FingerId);
    }

    private void AdvanceTouches()
    {
        // Loops over a snapshot because entries are removed on the way.
        foreach (var (id, track) in _tracks.ToArray())
        {
            if (track.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _tracks.Remove(id); continue; }
            // Makes this frame's delta start from where the finger was at the end of the last one.
            track.Previous = track.Position;
            track.Phase = TouchPhase.Stationary;
        }
    }

    private void RebuildTouchList()
    {
        _touches.Clear();
        // Sorting by creation order keeps touch indexes in the order fingers went down, which
        // dictionary enumeration does not promise.
        foreach (var (id, t) in _tracks.OrderBy(p => p.Value.Order))
        {
            var phase = t.Phase == TouchPhase.Stationary && t.Position != t.Previous ? TouchPhase.Moved : t.Phase;
            _touches.Add(new Touch(id, t.Position, t.Position - t.Previous, phase));
        }
    }

    private sealed class TouchTrack(Vector2 position, Vector2 previous, TouchPhase phase)
    {
        /// <summary>
        /// Shared by all instances; only the relative order of the numbers matters.
        /// </summary>
        private static long _order;
        public long Order { get; } = Interlocked.Increment(ref _order);
        public Vector2 Position { get; set; } = position;
        public Vector2 Previous { get; set; } = previous;
        public TouchPhase Phase { get; set; } = phase;
    }
}
