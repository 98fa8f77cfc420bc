/*
 * Tests taking a screenshot from the button press to the PNG on disk. A press makes the capture
 * ask IFrameCapture for a frame; the frame comes back when FrameDrawn runs, is saved through the
 * gallery while the game goes on, and the outcome shows as a notice and a shrinking picture.
 * CameraMenu puts these pieces together on a headless host, with ScreenSizedFrames in place of the
 * window. Other tests use FolderGallery or the key notice alone, and the helpers at the end read
 * the PNG bytes back without the game's own code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Hopline.Content.ShellUi;
using Hopline.Content.Ui;
using Hopline.Engine.Devices;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class ScreenshotTests
{
    /// <summary>
    /// Stands in for the window's read-back, which needs a real window: it answers at the end of
    /// the frame, as the window loop does, with a picture the size of the screen at that moment.
    /// </summary>
    private sealed class ScreenSizedFrames(FixedScreen screen) : IFrameCapture
    {
        /// <summary>
        /// Callbacks waiting for the next FrameDrawn. A request is not answered before that call,
        /// which lets a test look at the state between the press and the frame.
        /// </summary>
        private readonly List<Action<CapturedFrame?>> pending = [];

        public int Requests { get; private set; }

        public void RequestFrame(Action<CapturedFrame?> captured)
        {
            Requests++;
            pending.Add(captured);
        }

        public void FrameDrawn()
        {
            // Four bytes per pixel, rows from the top. The size is read now and not at the
            // request, so a screen resized in between gives a picture of the new size.
            byte[] rgba = new byte[screen.Width * screen.Height * 4];
            for (int i = 0; i < rgba.Length; i += 4)
            {
                int pixel = i / 4;
                // Red holds the column and green the row, each cut to a byte, so a pixel's colour
                // tells where it belongs. Column 301 gives 301 - 256 = 45.
                rgba[i] = (byte)(pixel % screen.Width);
                rgba[i + 1] = (byte)(pixel / screen.Width);
                rgba[i + 2] = 200;
                rgba[i + 3] = 255;
            }
            foreach (Action<CapturedFrame?> captured in pending.ToArray())
            {
                captured(new CapturedFrame(screen.Width, screen.Height, rgba));
            }
            pending.Clear();
        }
    }

    private sealed class CameraMenu : IDisposable
    {
        /// <summary>
        /// The order matters: the gallery path needs the host's data directory, and Parts is filled
        /// by the scene builder, which runs for the Load at the end. The devices are in place
        /// before that. With windowed false no frame capture is set, as on a host without a window.
        /// </summary>
        public CameraMenu(bool windowed = true, string? galleryFolder = null)
        {
            Host = new HeadlessHost(scenes => scenes.Register("Menu", s =>
            {
                GameObject canvas = UiKit.Canvas(s, "Menu", 0);
                Parts = ScreenshotButton.Build(canvas, new Vector2(0.9f, 0.9f), Vector2.Zero);
            }), screenWidth: 540, screenHeight: 960);
            Gallery = galleryFolder ?? Path.Combine(Host.DataDirectory, "Pictures");
            Host.Engine.Devices.Gallery = new FolderGallery(Gallery, Host.Clock);
            Frames = new ScreenSizedFrames(Host.Screen);
            if (windowed)
            {
                Host.Engine.Devices.FrameCapture = Frames;
            }
            Host.Load("Menu").Step();
        }

        public HeadlessHost Host { get; }

        public CameraParts Parts { get; private set; } = null!;

        public ScreenSizedFrames Frames { get; }

        public string Gallery { get; }

        /// <summary>
        /// The folder may not exist before a picture has been saved, and GetFiles would throw then,
        /// so a missing folder counts as no pictures.
        /// </summary>
        public string[] Pictures => Directory.Exists(Gallery) ? Directory.GetFiles(Gallery, "*.png").Order(StringComparer.Ordinal).ToArray() : [];

        /// <summary>Frames with the window's read-back after each, until the saving is over.</summary>
        public void RunUntilSaved()
        {
            // The first three rounds run whatever Busy says, because it can still be zero just
            // after a press. The limit of 600 keeps a save that never ends from hanging the test;
            // the checks after the call then fail instead.
            for (int i = 0; i < 600 && (i < 3 || Parts.Capture.Busy > 0); i++)
            {
                Host.Step();
                Frames.FrameDrawn();
                if (Parts.Capture.Busy > 0)
                {
                    // Host steps move the game's time, while the saving needs real time, so the
                    // loop gives it a millisecond per round.
                    Thread.Sleep(1);
                }
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Two_quick_presses_save_two_pictures_of_the_screen_size_then_the_picture_flies_into_a_thumbnail()
    {
        using var menu = new CameraMenu();
        menu.Parts.Button.Click();
        menu.Host.Step();
        Assert.Equal(1, menu.Frames.Requests);
        // The indicator waits for the frame, so that it is not in the picture.
        Assert.False(menu.Parts.Busy.ActiveSelf);
        menu.Frames.FrameDrawn();
        menu.Host.Step();
        Assert.True(menu.Parts.Busy.ActiveSelf);
        // The first picture already has its 540 x 960 pixels. The new size applies to the second
        // press alone, which makes the two files distinguishable by their dimensions.
        menu.Host.Screen.Width = 600;
        menu.Host.Screen.Height = 1000;
        menu.Parts.Button.Click();

        menu.RunUntilSaved();

        string[] pictures = menu.Pictures;
        Assert.Equal(2, pictures.Length);
        Assert.All(pictures, p => Assert.StartsWith("Hopline-20260601-12", Path.GetFileName(p)));
        // The two saves run side by side, so either may finish (and take its name) first.
        Assert.Equal([(540, 960), (600, 1000)], pictures.Select(PngSize).Order());
        Assert.False(menu.Parts.Busy.ActiveSelf);
        // "Picture saved", and where: the gallery's folder.
        Assert.Equal($"Picture saved\n<size=36>in {menu.Gallery}</size>", menu.Parts.Notice.text);
        Assert.True(menu.Parts.Notice.gameObject.ActiveInHierarchy);
        Assert.True(menu.Parts.Picture.gameObject.ActiveSelf);
        // The picture on show comes from either save, since the order in which they finish is
        // open.
        Assert.Contains(menu.Parts.Picture.sprite!.Texture.Width, new[] { 540, 600 });

        // A second later the picture shrinks over a second to the bottom right, then hides.
        menu.Host.Wait(2.1f);
        // Works out to about 267.9 x 297: 476.3 * 0.5625 and 475.2 * 0.625.
        Vector2 thumbnail = new Vector2(476.3f, 475.2f) * new Vector2(1080f / 1920f, 1920f / 3072f);
        Assert.True(Vector2.Distance(thumbnail, menu.Parts.Picture.rectTransform.sizeDelta) < 0.01f);
        Assert.True(menu.Parts.Picture.rectTransform.anchoredPosition.X > 900f);
        menu.Host.Wait(1.1f);
        Assert.False(menu.Parts.Picture.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_saved_picture_holds_the_frame_pixels()
    {
        using var menu = new CameraMenu();
        menu.Parts.Button.Click();
        menu.RunUntilSaved();

        (int width, int height, byte[] rgba) = Decode(File.ReadAllBytes(Assert.Single(menu.Pictures)));

        Assert.Equal((540, 960), (width, height));
        // The byte offset of column 301 in row 7: (7 * 540 + 301) * 4 = 16324. The expected red is
        // 301 - 256 = 45 and the green 7, so swapped channels or a shifted row would show.
        int at = (7 * width + 301) * 4;
        Assert.Equal(new byte[] { 45, 7, 200, 255 }, rgba[at..(at + 4)]);
    }

    [Fact]
    public void A_gallery_that_cannot_be_written_stops_the_busy_indicator_and_tells_the_player()
    {
        string blocked = Path.Combine(Path.GetTempPath(), "hopline-blocked-" + Guid.NewGuid().ToString("N"));
        // A file where the pictures folder should be: the folder cannot be made, whoever runs the test.
        File.WriteAllText(blocked, "not a folder");
        try
        {
            // The menu lives inside the try block, so it is disposed before the blocking file is
            // deleted.
            using var menu = new CameraMenu(galleryFolder: Path.Combine(blocked, "Pictures"));
            menu.Parts.Button.Click();
            menu.RunUntilSaved();

            Assert.False(menu.Parts.Busy.ActiveSelf);
            Assert.Equal(screenshotCapture.NotSavedText, menu.Parts.Notice.text);
            Assert.True(menu.Parts.Notice.gameObject.ActiveInHierarchy);
            Assert.False(menu.Parts.Picture.gameObject.ActiveSelf);
            Assert.Contains(menu.Host.LogLines, l => l.StartsWith("Screenshot not saved:"));
            menu.Host.Wait(2.1f);
            Assert.False(menu.Parts.Notice.gameObject.ActiveInHierarchy);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    /// <summary>F12's notice where no camera button shows: on screen with its reason, gone after its time of real time, also while the game is paused.</summary>
    [Fact]
    public void The_screenshot_keys_notice_says_why_and_goes_while_paused_too()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("Screen", s => ScreenshotButton.BuildKeyNotice(s)));
        host.Load("Screen").Step();
        ScreenshotKeyNotice notice = host.Find<ScreenshotKeyNotice>();
        Assert.False(notice.panel!.ActiveSelf);
        // Stops game time. The waits below still have to bring the notice to its end, which they
        // can do just by real time.
        host.Engine.Time.TimeScale = 0f;

        notice.Say(ScreenshotKeyNotice.NoCameraText);
        host.Step();
        Assert.True(notice.panel.ActiveSelf);
        Assert.Equal("No picture: this screen has no camera button", notice.label!.text);
        // The second press comes half a second before the first would run out. One second later
        // the first time is over by half a second, so a notice still on screen proves that the
        // second press started the time again.
        host.Wait(ScreenshotKeyNotice.Seconds - 0.5f);
        notice.Say(ScreenshotKeyNotice.NoCameraText);
        host.Wait(1f);
        Assert.True(notice.panel.ActiveSelf, "a second press keeps the notice for its whole time again");
        host.Wait(ScreenshotKeyNotice.Seconds);
        Assert.False(notice.panel.ActiveSelf);
    }

    [Fact]
    public void Without_a_window_there_is_no_frame_and_the_log_says_so()
    {
        using var menu = new CameraMenu(windowed: false);
        menu.Parts.Button.Click();
        menu.Host.Step(3);

        Assert.Empty(menu.Pictures);
        Assert.False(menu.Parts.Busy.ActiveSelf);
        Assert.Equal(screenshotCapture.NotSavedText, menu.Parts.Notice.text);
        Assert.Contains(menu.Host.LogLines, l => l.StartsWith("Screenshot not taken: no frame was drawn"));
    }

    [Fact]
    public void Pictures_of_the_same_moment_get_their_own_names()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This clock stands still, so the three saves get the same time stamp and have to
            // differ by a suffix, which starts at 2 for the second file.
            var gallery = new FolderGallery(folder, new Hopline.Engine.Timing.ManualClock(new DateTime(2026, 12, 30, 19, 45, 12, 307)));
            string[] saved = Enumerable.Range(0, 3).Select(i => gallery.Save([(byte)i], "Hopline")).ToArray();

            Assert.Equal(["Hopline-20261230-194512-307.png", "Hopline-20261230-194512-307-2.png", "Hopline-20261230-194512-307-3.png"], saved.Select(Path.GetFileName));
            // Each file holds its own index as its single byte, so a save that overwrote an
            // earlier one would show here.
            Assert.Equal([0, 1, 2], saved.Select(p => (int)File.ReadAllBytes(p)[0]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_reader_of_the_pictures_folder_sees_each_picture_whole_or_not_at_all()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-gallery-" + Guid.NewGuid().ToString("N"));
        var gallery = new FolderGallery(folder, new Hopline.Engine.Timing.ManualClock(new DateTime(2026, 12, 30, 19, 45, 12, 307)));
        // 4 MiB of random bytes make each write long enough for the polling to have a chance of
        // meeting a half-written file.
        byte[] picture = new byte[4 * 1024 * 1024];
        Random.Shared.NextBytes(picture);
        var seenLengths = new System.Collections.Concurrent.ConcurrentBag<long>();
        using var saving = new CancellationTokenSource();
        try
        {
            // Made here and not left to the first save, because the reader lists the folder before
            // anything is saved and would throw if it were missing.
            Directory.CreateDirectory(folder);
            // A picture viewer polling the folder while the pictures are written, and once more after.
            using var polling = new ManualResetEventSlim();
            Task reader = Task.Run(() =>
            {
                bool last;
                do
                {
                    // Read before the listing, not after it: when the flag is seen set, the saves
                    // are all done and one full listing still follows. Reading it afterwards could
                    // end the loop on a listing that missed the last pictures.
                    last = saving.IsCancellationRequested;
                    foreach (string path in Directory.GetFiles(folder, "*.png"))
                    {
                        seenLengths.Add(new FileInfo(path).Length);
                    }
                    polling.Set();
                }
                while (!last);
            });
            // The writing starts once the viewer polls, however busy the machine.
            polling.Wait();
            for (int i = 0; i < 8; i++)
            {
                gallery.Save(picture, "Hopline");
            }
            saving.Cancel();
            // Awaiting also brings out an exception thrown in the reader, and the lengths are
            // complete from here on.
            await reader;

            Assert.NotEmpty(seenLengths);
            Assert.All(seenLengths, length => Assert.Equal(picture.Length, length));
            // Nothing but the pictures is left in the folder.
            Assert.Equal(8, Directory.GetFiles(folder).Length);
            Assert.Equal(8, Directory.GetFiles(folder, "*.png").Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads width and height straight from the header. The 8-byte signature, 4 bytes of length and
    /// 4 of type put the width at offset 16 and the height at 20, both big-endian.
    /// </summary>
    private static (int, int) PngSize(string path)
    {
        byte[] png = File.ReadAllBytes(path);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>Reads back an 8-bit RGBA PNG of the kind the game writes (zlib checks its own sum; rows filtered "Sub").</summary>
    private static (int, int, byte[]) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // Walks the chunks: 4 bytes of length, 4 of type, the body, then a 4-byte checksum that is
        // stepped over. That makes 12 + length per chunk; the 13-byte header chunk at 8 leads to
        // the next one at 33.
        for (int pos = 8; pos < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            byte[] body = png[(pos + 8)..(pos + 8 + length)];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(4));
                // Bit depth 8 and colour type 6, which is RGBA. The four bytes per pixel used
                // below rest on these two.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT")
            {
                // The compressed data may be split over several chunks that form one zlib stream,
                // so the bodies are joined before unpacking.
                idat.Write(body);
            }
            pos += 12 + length;
        }
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        int stride = width * 4;
        byte[] rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is stored with one filter byte in front, hence stride + 1. The value 1 is
            // "Sub", the one filter undone here.
            Assert.Equal(1, rows[y * (stride + 1)]);
            for (int i = 0; i < stride; i++)
            {
                // "Sub" stores the difference from the same channel one pixel to the left, four
                // bytes back. The first pixel has no neighbour and counts from 0.
                byte left = i >= 4 ? rgba[y * stride + i - 4] : (byte)0;
                // The sum wraps at 256, as the filter requires: a red going from 255 to 0 is
                // stored as 1, and 1 + 255 gives 0 again.
                rgba[y * stride + i] = (byte)(rows[y * (stride + 1) + 1 + i] + left);
            }
        }
        return (width, height, rgba);
    }
}
