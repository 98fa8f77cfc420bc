/*
 * Encodes a small fixed replay to bytes, decodes it and compares the parts, then damages those
 * bytes and checks the refusals. Header, KeysOf and Frames supply the content, Bytes joins it into
 * one encoded file, and Changed and Versioned spoil a copy of it. The folder tests save through
 * ReplayFolder and look at what stays on disk and in the log. Files go under a temporary root that
 * is made before a test and deleted after it.
 */
using System.Numerics;
using System.Text;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Net;
using Hopline.Host.Replays;
using Hopline.Replays;

namespace Hopline.Tests.Host.Replays;

/// <summary>The replay file: what is written reads back the same, and a file that is not a whole replay of this game's format is refused saying why.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-replay-file-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID in root keeps cases apart. The
    /// folder must exist first because File.WriteAllBytes and WriteAllText create files but not
    /// their folders.
    /// </summary>
    public ReplayFileTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The frame count of 3 matches the Frames array below, so keep the two in step. The mode goes
    /// into both the header and the result, and the saved values cover the int, float and string
    /// kinds.
    /// </summary>
    private static ReplayHeader Header(string mode = "stage", int jumps = 3, DateTime? recordedAt = null, int runNumber = 1) => new()
    {
        GameVersion = "test",
        Mode = mode,
        RecordedAt = recordedAt ?? new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local),
        RunNumber = runNumber,
        Frames = 3,
        Result = new RunResult(mode, jumps, 7, 1, 2, 1, 1, 0, 0),
        Settings = new Dictionary<string, string?> { ["Play:AssistRopeSpeed"] = "85" },
        SavedValues = [ReplaySavedValue.Of("Coins", 50), ReplaySavedValue.Of("perimeter", 0.25f), ReplaySavedValue.Of("sysString", "x")],
    };

    private static ReplayKeys KeysOf(params Key[] keys)
    {
        var bits = new ulong[4];
        foreach (Key key in keys)
        {
            // The key's number divided by 64 picks the word and the remainder picks the bit: key
            // 70 sets bit 6 of word 1. Four words hold numbers 0 to 255; a larger one would throw
            // here.
            bits[(int)key >> 6] |= 1UL << ((int)key & 63);
        }
        return new ReplayKeys(bits[0], bits[1], bits[2], bits[3]);
    }

    /// <summary>
    /// The third frame keeps the second's time step, pointer and size but drops the keys, wheel and
    /// last value, so a repeated value and a return to default must both survive the round trip.
    /// </summary>
    private static readonly ReplayFrame[] Frames =
    [
        new(1f / 60f, new Vector2(10, 20), false, false, false, true, default, default, 0f, 0f, 540, 960, 0),
        // A press with its age, keys held (the last the game names among them), the wheel, a new
        // size, a time step of a window frame, and the clock's anchor moved.
        new(0.0171f, new Vector2(12.5f, 20), true, true, false, true, KeysOf(Key.Space, Key.Escape, Key.F7), KeysOf(Key.Escape, Enum.GetValues<Key>()[^1]),
            0.004f, -1f, 600, 1066, 638_000_000_000_000_000),
        new(0.0171f, new Vector2(12.5f, 20), false, false, true, false, default, default, 0f, 0f, 600, 1066, 0),
    ];

    private static byte[] Bytes(ReplayHeader? header = null)
    {
        using var writer = new ReplayFrameWriter();
        foreach (ReplayFrame frame in Frames)
        {
            writer.Write(frame);
        }
        // One answer succeeds with a body and leaves FollowFrame unset, which reads back as -1;
        // the other fails with code 0, an error text and an empty body.
        var answers = new[]
        {
            new TapedAnswer(0, 200, null, "<feed/>"u8.ToArray()) { DoneFrame = 31 },
            new TapedAnswer(1, 0, "Connection refused", []) { DoneFrame = 2, FollowFrame = 2 },
        };
        return ReplayFile.Encode(header ?? Header(), writer.Count, writer.Written, answers);
    }

    /// <summary>A save may hold a float that is not a number, which a JSON number cannot say: the replay still records it and reads it back.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0.25f)]
    public void A_saved_float_of_any_value_is_recorded_and_read_back(float saved)
    {
        ReplayFile read = ReplayFile.Decode(Bytes(Header() with { SavedValues = [ReplaySavedValue.Of("perimeter", saved)] }), "r");

        // Assert.Equal compares floats with Equals, which holds NaN equal to NaN; the == operator
        // would fail that case.
        Assert.Equal(saved, Assert.Single(read.Header.SavedValues).AsFloat());
    }

    [Fact]
    public void A_written_replay_reads_back_frame_for_frame_with_its_header_and_answers()
    {
        ReplayFile read = ReplayFile.Decode(Bytes(), "r");

        Assert.Equal(Frames, read.Frames);
        Assert.Equal(Header().Result, read.Header.Result);
        Assert.Equal("85", read.Header.Settings["Play:AssistRopeSpeed"]);
        // The cast to object gives the switch arms a common type, so 50 is compared as an int and
        // 0.25 as a float.
        Assert.Equal([50, 0.25f, "x"], read.Header.SavedValues.Select(v => v.Kind switch { "int" => (object)v.Value.GetInt32(), "float" => v.Value.GetSingle(), _ => v.Value.GetString()! }));
        Assert.Equal([(0, 31, -1, 200, null, "<feed/>"), (1, 2, 2, 0, "Connection refused", "")],
            read.Answers.Select(a => (a.Ordinal, a.DoneFrame, a.FollowFrame, a.Code, a.Error, Encoding.UTF8.GetString(a.Body))));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "cut short", "is damaged: it was cut short or changed" },
        { "a byte changed", "is damaged: it was cut short or changed" },
        { "a newer format", "was written by a newer Hopline (replay format 2; this game reads format 1 and older)" },
        { "format 0", "is damaged: it names replay format 0" },
        { "another file", "is not a Hopline replay" },
        { "empty", "is not a Hopline replay" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_is_not_a_whole_replay_of_this_format_is_refused_with_its_reason(string damage, string reason)
    {
        byte[] bytes = Bytes();
        // Names without an arm here, such as "empty", fall through to a file of zero bytes, so a
        // misspelt name in Refusals would test that case instead.
        byte[] file = damage switch
        {
            "cut short" => bytes[..^40],
            "a byte changed" => Changed(bytes, bytes.Length / 2),
            "a newer format" => Versioned(bytes, 2),
            "format 0" => Versioned(bytes, 0),
            "another file" => """{"format":"hopline-progress","version":1}"""u8.ToArray(),
            _ => [],
        };
        string path = Path.Combine(root, "bad" + ReplayFile.Extension);
        File.WriteAllBytes(path, file);

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(path));

        Assert.Contains(path + " " + reason, refused.Message);
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_and_the_best_of_each_mode()
    {
        var folder = new ReplayFolder(Path.Combine(root, ReplayFolder.FolderName), new DebugLog(false));
        var start = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local);
        // The best stage run and the only infinite run come first, then 24 weaker stage runs.
        folder.Save(Header("stage", jumps: 90, start, 1), Bytes(Header("stage", 90, start, 1)));
        folder.Save(Header("infinite", jumps: 5, start.AddMinutes(1), 2), Bytes(Header("infinite", 5, start.AddMinutes(1), 2)));
        for (int i = 0; i < 24; i++)
        {
            ReplayHeader weak = Header("stage", jumps: i, start.AddMinutes(2 + i), 3 + i);
            folder.Save(weak, Bytes(weak));
        }

        IReadOnlyList<(string Path, ReplayHeader Header)> kept = folder.List();

        // Of the 26 saved runs, the newest 20 stay, plus the best stage run and the infinite run,
        // which are older than those.
        Assert.Equal(22, kept.Count);
        // The list is newest first, so its first 20 runs have 23 down to 4 jumps; the weak runs
        // with 0 to 3 jumps are gone.
        Assert.Equal(Enumerable.Range(4, 20).Reverse(), kept.Take(20).Select(k => k.Header.Result.Jumps));
        Assert.Equal(90, folder.Best("stage")!.Value.Header.Result.Jumps);
        Assert.Equal(5, folder.Best("infinite")!.Value.Header.Result.Jumps);
        Assert.Null(folder.Best("daily"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.partial", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_says_so_and_keeps_nothing()
    {
        // A plain file at the folder's path makes creating the folder fail, whatever rights the
        // user running the test has.
        string blocked = Path.Combine(root, ReplayFolder.FolderName);
        File.WriteAllText(blocked, "a file where the folder goes");
        var lines = new List<string>();
        using var log = new DebugLog(false);
        log.LineWritten += lines.Add;

        Assert.Null(new ReplayFolder(blocked, log).Save(Header(), Bytes()));

        Assert.Contains(lines, l => l.Contains("Replay: could not write " + blocked, StringComparison.Ordinal) && l.Contains("the run is not kept", StringComparison.Ordinal));
        Assert.Equal("a file where the folder goes", File.ReadAllText(blocked));
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        byte[] copy = [.. bytes];
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Versioned(byte[] bytes, ushort version)
    {
        byte[] copy = [.. bytes];
        // Overwrites bytes 8 and 9, where the reader looks for the format number.
        BitConverter.GetBytes(version).CopyTo(copy, 8);
        return copy;
    }
}
