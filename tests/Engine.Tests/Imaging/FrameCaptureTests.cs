/*
 * Tests the request queue of FrameCapture on its own, without a world or renderer. Request stores
 * a callback, and Fulfil calls the given read-back function only if something is waiting, then
 * hands the image to the callbacks. The test framework creates a new instance of the class for
 * each test, so the capture and the counter start fresh.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Engine.Tests.Imaging;

public class FrameCaptureTests
{
    private readonly FrameCapture _capture = new();
    private int _readBacks;

    /// <summary>
    /// Counts its calls, so that tests can tell how often the frame was read, and returns a newly
    /// built image each time.
    /// </summary>
    private Image ReadBack()
    {
        _readBacks++;
        return TestImages.Gradient(6, 4, withAlpha: false);
    }

    [Fact]
    public void Every_pending_request_gets_its_own_copy_of_one_read_back()
    {
        var received = new List<Image>();
        _capture.Request(received.Add);
        _capture.Request(received.Add);
        _capture.Request(received.Add);
        Assert.True(_capture.HasPending);

        _capture.Fulfil(ReadBack);

        Assert.Equal(1, _readBacks);
        Assert.Equal(3, received.Count);
        Assert.All(received, image => Assert.Equal(TestImages.Gradient(6, 4, withAlpha: false).Pixels, image.Pixels));
        // Distinct compares arrays by reference, so three results mean three separate buffers,
        // while the check above compares their contents.
        Assert.Equal(3, received.Select(image => image.Pixels).Distinct().Count());
        Assert.False(_capture.HasPending);

        // A second pass with an empty queue must not serve the old callbacks again.
        _capture.Fulfil(ReadBack);
        Assert.Equal(3, received.Count);
    }

    [Fact]
    public void Without_requests_the_frame_is_not_read()
    {
        Assert.False(_capture.HasPending);

        _capture.Fulfil(ReadBack);

        Assert.Equal(0, _readBacks);
    }

    [Fact]
    public void A_request_made_while_fulfilling_waits_for_the_next_frame()
    {
        var calls = 0;
        // The inner request is added while the queue is being served. The first Fulfil leaves it
        // pending, and the second makes a new read-back for it.
        _capture.Request(_ => { calls++; _capture.Request(_ => calls++); });

        _capture.Fulfil(ReadBack);
        Assert.Equal(1, calls);
        Assert.True(_capture.HasPending);

        _capture.Fulfil(ReadBack);
        Assert.Equal(2, calls);
        Assert.Equal(2, _readBacks);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var log = new CapturedLog();
        var served = 0;
        _capture.Request(_ => served++);
        // The failing callback sits between two good ones, so a count of two proves that the one
        // behind it was still reached.
        _capture.Request(_ => throw new InvalidOperationException("texture upload failed"));
        _capture.Request(_ => served++);

        _capture.Fulfil(ReadBack);

        Assert.Equal(2, served);
        Assert.Contains("texture upload failed", Assert.Single(log.At(LogLevel.Error)).Message);
    }

    [Fact]
    public void A_failing_read_back_is_logged_and_drops_the_requests()
    {
        using var log = new CapturedLog();
        var served = 0;
        _capture.Request(_ => served++);

        _capture.Fulfil(() => throw new InvalidOperationException("device lost"));

        Assert.Equal(0, served);
        // The requests are discarded and not kept for another try, so a lasting read failure
        // cannot make the queue grow.
        Assert.False(_capture.HasPending);
        Assert.Contains("device lost", Assert.Single(log.At(LogLevel.Error)).Message);
    }
}
