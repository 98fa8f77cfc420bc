using System.Numerics;

namespace Hopline.Host.Replays;

/// <summary>
/// Writes frames compactly: two bytes of flags, then only what changed since the previous frame
/// (the time step, the pointer, the screen) or what the frame has (the keys pressed and held, each
/// set as its count and its keys' numbers, a byte each; a press's age, the wheel, a clock anchor),
/// each little-endian.
/// </summary>
public sealed class ReplayFrameWriter : IDisposable
{
    internal const ushort Pressed = 1, Held = 1 << 1, Released = 1 << 2, Focused = 1 << 3, PointerMoved = 1 << 4,
        KeysDown = 1 << 5, Aged = 1 << 6, DeltaChanged = 1 << 7, Scrolled = 1 << 8, ScreenChanged = 1 << 9, Anchored = 1 << 10;

    /// <summary>Room up front for about two hours of headless frames or forty minutes of a window's, so recording a frame allocates nothing.</summary>
    private readonly MemoryStream bytes = new(1 << 20);
    private readonly BinaryWriter writer;
    private ReplayFrame previous = new(0f, new Vector2(float.NaN), false, false, false, true, default, default, 0f, 0f, -1, -1, 0);

    public ReplayFrameWriter() => writer = new BinaryWriter(bytes);

    public int Count { get; private set; }

    public void Write(in ReplayFrame frame)
    {
        ushort flags = 0;
        flags |= frame.PointerPressed ? Pressed : (ushort)0;
        flags |= frame.PointerHeld ? Held : (ushort)0;
        flags |= frame.PointerReleased ? Released : (ushort)0;
        flags |= frame.WindowFocused ? Focused : (ushort)0;
        bool moved = !frame.Pointer.Equals(previous.Pointer);
        flags |= moved ? PointerMoved : (ushort)0;
        bool keys = !frame.KeysPressed.IsEmpty || !frame.KeysHeld.IsEmpty;
        flags |= keys ? KeysDown : (ushort)0;
        flags |= frame.PressAge != 0f ? Aged : (ushort)0;
        bool delta = BitConverter.SingleToInt32Bits(frame.Delta) != BitConverter.SingleToInt32Bits(previous.Delta);
        flags |= delta ? DeltaChanged : (ushort)0;
        flags |= frame.Scroll != 0f ? Scrolled : (ushort)0;
        bool screen = frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight;
        flags |= screen ? ScreenChanged : (ushort)0;
        flags |= frame.ClockAnchorTicks != 0 ? Anchored : (ushort)0;
        writer.Write(flags);
        if (moved)
        {
            writer.Write(frame.Pointer.X);
            writer.Write(frame.Pointer.Y);
        }
        if (keys)
        {
            frame.KeysPressed.Write(writer);
            frame.KeysHeld.Write(writer);
        }
        if (frame.PressAge != 0f)
        {
            writer.Write(frame.PressAge);
        }
        if (delta)
        {
            writer.Write(frame.Delta);
        }
        if (frame.Scroll != 0f)
        {
            writer.Write(frame.Scroll);
        }
        if (screen)
        {
            writer.Write(frame.ScreenWidth);
            writer.Write(frame.ScreenHeight);
        }
        if (frame.ClockAnchorTicks != 0)
        {
            writer.Write(frame.ClockAnchorTicks);
        }
        previous = frame;
        Count++;
    }

    /// <summary>The frames written so far.</summary>
    public ReadOnlySpan<byte> Written
    {
        get
        {
            writer.Flush();
            return bytes.GetBuffer().AsSpan(0, (int)bytes.Length);
        }
    }

    public void Dispose()
    {
        writer.Dispose();
        bytes.Dispose();
    }

    /// <summary>Reads <paramref name="count"/> frames written by <see cref="Write"/>.</summary>
    /// <exception cref="EndOfStreamException">The bytes end inside a frame.</exception>
    public static ReplayFrame[] ReadAll(BinaryReader reader, int count)
    {
        var frames = new ReplayFrame[count];
        ReplayFrame previous = new(0f, Vector2.Zero, false, false, false, true, default, default, 0f, 0f, 0, 0, 0);
        for (int i = 0; i < count; i++)
        {
            ushort flags = reader.ReadUInt16();
            Vector2 pointer = (flags & PointerMoved) != 0 ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : previous.Pointer;
            (ReplayKeys pressed, ReplayKeys held) = (flags & KeysDown) != 0 ? (ReplayKeys.Read(reader), ReplayKeys.Read(reader)) : (default, default);
            float age = (flags & Aged) != 0 ? reader.ReadSingle() : 0f;
            float delta = (flags & DeltaChanged) != 0 ? reader.ReadSingle() : previous.Delta;
            float scroll = (flags & Scrolled) != 0 ? reader.ReadSingle() : 0f;
            (int width, int height) = (flags & ScreenChanged) != 0 ? (reader.ReadInt32(), reader.ReadInt32()) : (previous.ScreenWidth, previous.ScreenHeight);
            long anchor = (flags & Anchored) != 0 ? reader.ReadInt64() : 0;
            frames[i] = previous = new ReplayFrame(delta, pointer, (flags & Pressed) != 0, (flags & Held) != 0, (flags & Released) != 0,
                (flags & Focused) != 0, pressed, held, age, scroll, width, height, anchor);
        }
        return frames;
    }
}
