using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Imaging;

/// <summary>
/// Requests for a picture of the drawn frame. Game code queues a callback with
/// <see cref="Request"/>; the host calls <see cref="Fulfil"/> once per frame after drawing, which
/// reads the frame back only when someone is waiting. Used from the main loop's thread only.
/// </summary>
public sealed class FrameCapture
{
    private List<Action<Image>> _pending = [];

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for the next drawn frame; the callback runs after that frame is drawn.</summary>
    public void Request(Action<Image> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        _pending.Add(onCaptured);
    }

    /// <summary>
    /// Reads the frame back once and hands every waiting callback its own picture, so one caller
    /// scaling or drawing into its picture cannot disturb another. A request made from inside a
    /// callback waits for the next frame. A failing read-back or callback is logged; the failed
    /// read-back drops this frame's requests rather than retrying them every frame.
    /// </summary>
    public void Fulfil(Func<Image> readBack)
    {
        ArgumentNullException.ThrowIfNull(readBack);
        if (_pending.Count == 0) return;

        var waiting = _pending;
        _pending = [];

        Image frame;
        try
        {
            frame = readBack();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Frame read-back failed; {waiting.Count} capture request(s) dropped");
            return;
        }

        for (var i = 0; i < waiting.Count; i++)
        {
            try
            {
                // The last one takes the read-back itself: a screen-sized copy less per frame while recording.
                waiting[i](i == waiting.Count - 1 ? frame : frame.Clone());
            }
            catch (Exception e)
            {
                Log.Exception(e, "Frame capture callback failed");
            }
        }
    }
}
