using System.Diagnostics;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Desktop.Devices;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Devices;
using Hopline.Engine.Hosting;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Replays;

namespace Hopline.Desktop;

/// <summary>
/// A replay in the window: the recorded frames are played at 0.5x, 1x or 2x of their own time
/// (Left and Right step the speed), Space pauses and goes on, Escape (or closing the window, or a
/// stop signal) leaves. It opens at the arrival of the run's scene (the frames before it are played unseen, at
/// once). A label at the top says the speed; the last frame stays on screen until the player leaves.
/// </summary>
internal static class ReplayWindowFrames
{
    private static readonly float[] Speeds = [0.5f, 1f, 2f];

    /// <summary>Frames played in one window frame at most, so a slow window never falls further behind.</summary>
    private const int MostFramesAtOnce = 8;

    public static void Run(ReplayPlayback playback, FixedScreen screen, GameRenderer renderer, RaylibAudioOutput? audio, Func<PixelRect> gameArea)
    {
        var input = new DeviceInput();
        var pacer = new FramePacer();
        Text label = Label(playback);
        int speed = 1;
        bool paused = false;
        double owed = 0;
        long previous = Stopwatch.GetTimestamp();
        PixelRect area = gameArea();
        Action draw = () => renderer.Draw(area);
        // The program run's earlier runs and menus are played through unseen: the replay shows its own run.
        float scale = area.Height / (float)Math.Max(playback.NextScreenHeight, 1);
        while (playback.Played < playback.Header.RunStartFrame && !playback.Finished)
        {
            playback.PlayFrame(null, scale, keepScreen: true);
        }
        while (!Raylib_cs.Raylib.WindowShouldClose() && !playback.Session.ShouldStop)
        {
            area = gameArea();
            if (!area.IsEmpty)
            {
                screen.Width = area.Width;
                screen.Height = area.Height;
            }
            InputFrame keys = input.Read(area, screen.Width, screen.Height);
            if (keys.KeysPressed.Contains(Key.Escape))
            {
                break;
            }
            paused ^= keys.KeysPressed.Contains(Key.Space);
            speed = Math.Clamp(speed + (keys.KeysPressed.Contains(Key.Right) ? 1 : 0) - (keys.KeysPressed.Contains(Key.Left) ? 1 : 0), 0, Speeds.Length - 1);
            long now = Stopwatch.GetTimestamp();
            owed += paused ? 0 : Stopwatch.GetElapsedTime(previous, now).TotalSeconds * Speeds[speed];
            previous = now;
            label.text = playback.Finished ? "REPLAY: END (ESC)" : paused ? "REPLAY: PAUSED" : $"REPLAY {Speeds[speed]:0.#}x";
            // The recorded pointer lands where it did on the game's picture, whatever the window's size.
            float pointerScale = area.Height / (float)Math.Max(playback.NextScreenHeight, 1);
            int played = 0;
            while (!playback.Finished && owed >= playback.NextDelta && played < MostFramesAtOnce)
            {
                owed -= playback.NextDelta;
                played++;
                bool last = playback.Finished || owed < playback.NextDelta || played == MostFramesAtOnce;
                playback.PlayFrame(last ? draw : null, pointerScale, keepScreen: true);
            }
            if (played == 0)
            {
                // Paused, ended or between two recorded frames: the picture stays, drawn again.
                owed = playback.Finished || paused ? 0 : owed;
                renderer.Draw(area);
            }
            audio?.Update();
            input.Collect();
            pacer.WaitForNextFrame(60);
        }
    }

    /// <summary>The speed's label over every canvas of the game, kept across scene loads and taking no presses.</summary>
    private static Text Label(ReplayPlayback playback)
    {
        GameObject canvas = UiKit.Canvas(playback.Session.Engine.KeptObjects, "ReplayLabel", 31000);
        Text label = UiKit.Outlined(UiKit.Label(canvas, "ReplaySpeed", "REPLAY 1x", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1000f, 100f), UiKit.Accent));
        label.raycastTarget = false;
        return label;
    }
}
