using Hopline.Engine.Input;

namespace Hopline.Host.Replays;

/// <summary>
/// The keys of one frame (pressed, or held), as bits, one per <see cref="Key"/> by its number:
/// room for every key the game names, kept in the frame itself so recording a frame allocates nothing.
/// </summary>
public readonly record struct ReplayKeys(ulong Bits0, ulong Bits1, ulong Bits2, ulong Bits3)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public bool IsEmpty => (Bits0 | Bits1 | Bits2 | Bits3) == 0;

    /// <summary>The keys the frame's device and injected presses hold as pressed this frame.</summary>
    public static ReplayKeys Pressed(InputState input) => Of(input, held: false);

    /// <summary>The keys the frame's device reported held.</summary>
    public static ReplayKeys Held(InputState input) => Of(input, held: true);

    private static ReplayKeys Of(InputState input, bool held)
    {
        int left = input.KeysDown(held);
        if (left == 0)
        {
            // Most frames: the walk over every key the game names is left out.
            return default;
        }
        Span<ulong> bits = stackalloc ulong[4];
        foreach (Key key in Keys)
        {
            if (left == 0)
            {
                break;
            }
            if (held ? input.WasHeld(key) : input.WasPressed(key))
            {
                bits[(int)key >> 6] |= 1UL << ((int)key & 63);
                left--;
            }
        }
        return new ReplayKeys(bits[0], bits[1], bits[2], bits[3]);
    }

    public bool Contains(Key key) => (Word((int)key >> 6) & (1UL << ((int)key & 63))) != 0;

    /// <summary>Makes <paramref name="set"/> hold these keys and no others.</summary>
    public void CopyTo(HashSet<Key> set)
    {
        set.Clear();
        if (IsEmpty)
        {
            // Most frames of a playback: the walk over every key the game names is left out.
            return;
        }
        foreach (Key key in Keys)
        {
            if (Contains(key))
            {
                set.Add(key);
            }
        }
    }

    /// <summary>Writes the count of keys, then each key's number, a byte each.</summary>
    public void Write(BinaryWriter writer)
    {
        int count = 0;
        foreach (Key key in Keys)
        {
            count += Contains(key) ? 1 : 0;
        }
        writer.Write((byte)count);
        foreach (Key key in Keys)
        {
            if (Contains(key))
            {
                writer.Write((byte)key);
            }
        }
    }

    /// <exception cref="InvalidDataException">A number no key has.</exception>
    public static ReplayKeys Read(BinaryReader reader)
    {
        Span<ulong> bits = stackalloc ulong[4];
        int count = reader.ReadByte();
        for (int i = 0; i < count; i++)
        {
            int number = reader.ReadByte();
            if (number >= Keys.Length)
            {
                throw new InvalidDataException($"a frame names key {number}, and the game has {Keys.Length}");
            }
            bits[number >> 6] |= 1UL << (number & 63);
        }
        return new ReplayKeys(bits[0], bits[1], bits[2], bits[3]);
    }

    private ulong Word(int index) => index switch
    {
        0 => Bits0,
        1 => Bits1,
        2 => Bits2,
        _ => Bits3,
    };
}
