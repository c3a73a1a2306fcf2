using System.Numerics;

namespace Zembrolix.Engine.Input;

/// <summary>
/// Input for tests and tools, scripted as a timeline: each call appends frames, and each
/// frame of the world takes the next one. Points are screen pixels (origin bottom-left);
/// the headless host adds world-point versions on top.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<List<InputEvent>> _frames = new();

    public string Clipboard { get; set; } = "";

    /// <summary>Frames still queued.</summary>
    public int PendingFrames => _frames.Count;

    public void Poll(List<InputEvent> events)
    {
        if (_frames.TryDequeue(out var frame)) events.AddRange(frame);
    }

    /// <summary>Queues one frame holding these events.</summary>
    public ScriptedInput Frame(params InputEvent[] events)
    {
        _frames.Enqueue([.. events]);
        return this;
    }

    /// <summary>Queues frames with no input.</summary>
    public ScriptedInput Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _frames.Enqueue([]);
        return this;
    }

    public ScriptedInput MoveMouse(Vector2 p) => Frame(InputEvent.MouseMove(p));

    public ScriptedInput Press(Vector2 p, MouseButton b = MouseButton.Left) => Frame(InputEvent.MouseMove(p), InputEvent.MouseDown(p, b));

    public ScriptedInput Release(Vector2 p, MouseButton b = MouseButton.Left) => Frame(InputEvent.MouseMove(p), InputEvent.MouseUp(p, b));

    /// <summary>A press and a release inside one frame.</summary>
    public ScriptedInput Click(Vector2 p, MouseButton b = MouseButton.Left) =>
        Frame(InputEvent.MouseMove(p), InputEvent.MouseDown(p, b), InputEvent.MouseUp(p, b));

    /// <summary>Moves the held pointer in <paramref name="steps"/> frames along a straight line.</summary>
    public ScriptedInput MoveHeld(Vector2 from, Vector2 to, int steps)
    {
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++) MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
        return this;
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in steps, release there.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 10, MouseButton b = MouseButton.Left) =>
        Press(from, b).MoveHeld(from, to, steps).Release(to, b);

    public ScriptedInput Scroll(Vector2 at, float notches) => Frame(InputEvent.MouseMove(at), InputEvent.Scroll(notches));

    public ScriptedInput KeyPress(Key key, params Key[] modifiers)
    {
        var down = modifiers.Select(InputEvent.KeyDown).Append(InputEvent.KeyDown(key));
        var up = modifiers.Reverse().Select(InputEvent.KeyUp).Prepend(InputEvent.KeyUp(key));
        Frame(down.ToArray());
        return Frame(up.ToArray());
    }

    public ScriptedInput Type(string text) => Frame(InputEvent.Typed(text));

    public ScriptedInput TouchBegin(int finger, Vector2 p) => Frame(InputEvent.TouchDown(finger, p));
    public ScriptedInput TouchMove(int finger, Vector2 p) => Frame(InputEvent.TouchMove(finger, p));
    public ScriptedInput TouchEnd(int finger, Vector2 p) => Frame(InputEvent.TouchUp(finger, p));

    public void Clear() => _frames.Clear();
}
