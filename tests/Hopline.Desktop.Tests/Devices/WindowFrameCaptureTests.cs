/*
 * Checks how WindowFrameCapture answers queued requests: DeliverFinishedFrame reads the window
 * once if requests wait, and hands that frame to them in order. The reader is passed in as a
 * delegate, so the tests need no real window and can count reads.
 */
using Hopline.Desktop.Devices;
using Hopline.Engine.Devices;

namespace Hopline.Desktop.Tests.Devices;

public class WindowFrameCaptureTests
{
    /// <summary>A window whose picture is a new 1 x 1 frame at each read, counting the reads.</summary>
    private sealed class CountedWindow
    {
        public int Reads { get; private set; }

        public CapturedFrame? Read()
        {
            Reads++;
            // The first byte carries the read's number, so a test can tell which read a frame came
            // from.
            return new CapturedFrame(1, 1, [(byte)Reads, 0, 0, 255]);
        }
    }

    [Fact]
    public void A_frame_without_requests_reads_nothing_and_one_read_answers_every_request_of_the_frame_in_turn()
    {
        var window = new CountedWindow();
        var capture = new WindowFrameCapture(window.Read);
        var answers = new List<(string Who, CapturedFrame? Frame)>();

        capture.DeliverFinishedFrame();
        Assert.Equal(0, window.Reads);

        capture.RequestFrame(frame => answers.Add(("camera button", frame)));
        capture.RequestFrame(frame => answers.Add(("share", frame)));
        capture.DeliverFinishedFrame();
        // No request is left by now, so the read count must stay at 1.
        capture.DeliverFinishedFrame();

        Assert.Equal(1, window.Reads);
        Assert.Equal(["camera button", "share"], answers.Select(a => a.Who));
        Assert.Same(answers[0].Frame, answers[1].Frame);
    }

    [Fact]
    public void A_request_made_while_answering_is_answered_with_the_next_frame()
    {
        var window = new CountedWindow();
        var capture = new WindowFrameCapture(window.Read);
        var seen = new List<byte>();
        capture.RequestFrame(first =>
        {
            seen.Add(first!.Rgba[0]);
            // Queued in the middle of a delivery, so it must wait: seen holds 1 after the first
            // delivery and 1, 2 after the second.
            capture.RequestFrame(second => seen.Add(second!.Rgba[0]));
        });

        capture.DeliverFinishedFrame();
        Assert.Equal([1], seen);
        capture.DeliverFinishedFrame();

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void A_window_that_cannot_be_read_answers_no_frame_and_forgets_the_request()
    {
        int reads = 0;
        var capture = new WindowFrameCapture(() =>
        {
            reads++;
            return null;
        });
        var answers = new List<CapturedFrame?>();
        capture.RequestFrame(answers.Add);

        capture.DeliverFinishedFrame();
        // The null answer used up the request, so this call must neither read again nor answer
        // twice.
        capture.DeliverFinishedFrame();

        Assert.Equal([null], answers);
        Assert.Equal(1, reads);
    }
}
