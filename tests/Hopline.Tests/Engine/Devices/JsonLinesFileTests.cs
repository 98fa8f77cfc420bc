/*
 * Checks that JsonLinesFile appends one JSON object per line, allocates nothing once warm, and
 * survives a path it cannot write to. Every test writes to a real file in a temporary folder of
 * its own and reads it back. The log's lines are gathered in heard, so a test can also see what
 * was reported about lost records. Dispose removes the folder after each test.
 */
using System.Text.Json;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;

namespace Hopline.Tests.Engine.Devices;

public sealed class JsonLinesFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps tests from finding each
    /// other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopline-jsonl-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog log = new(writeToStandardError: false);
    private readonly List<string> heard = [];

    public JsonLinesFileTests() => log.LineWritten += heard.Add;

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// No test creates the sub folder for a successful write, so the writer has to make it. The
    /// failure test puts a plain file in its place.
    /// </summary>
    private string FilePath => Path.Combine(folder, "sub", "events.jsonl");

    /// <summary>
    /// A record reads byte for byte as the serializer writes the same members (its escapes of
    /// quotes, markup and letters past ASCII included), texts from a caller's buffer as texts.
    /// </summary>
    [Fact]
    public void A_record_is_the_line_the_serializer_writes_for_its_members()
    {
        // Longer than the text that is passed on: only the first 18 characters, "Level Completed
        // 41", may reach the record.
        char[] buffer = "Level Completed 41 and more".ToCharArray();
        // The block closes the file before it is read below.
        using (var file = new JsonLinesFile(FilePath, log))
        {
            file.Append("progression",
                JsonLineField.Of("status", "Complete"),
                JsonLineField.Of("text", buffer.AsMemory(0, 18)),
                JsonLineField.Of("quoted", "a \"b\" <c> & 'd' é ✓ \n"),
                JsonLineField.Of("none", (string?)null),
                JsonLineField.Of("year", -1987));
            file.Append("event", JsonLineField.Of("name", "Menu"));
        }

        string[] lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        // The time cannot be known beforehand, so it is taken from the line and put into the
        // expected record. Its form is checked separately.
        string time = JsonDocument.Parse(lines[0]).RootElement.GetProperty("time").GetString()!;
        // RoundtripKind keeps the zone marker of the text; without it the parse would turn a UTC
        // time into local time.
        Assert.Equal(DateTimeKind.Utc, DateTime.Parse(time, null, System.Globalization.DateTimeStyles.RoundtripKind).Kind);
        // The entries stand in the order in which the line must have them, since whole lines are
        // compared: time and kind first, then the fields as given.
        var expected = new Dictionary<string, object?>
        {
            ["time"] = time,
            ["kind"] = "progression",
            ["status"] = "Complete",
            ["text"] = "Level Completed 41",
            ["quoted"] = "a \"b\" <c> & 'd' é ✓ \n",
            ["none"] = null,
            ["year"] = -1987,
        };
        Assert.Equal(JsonSerializer.Serialize(expected), lines[0]);
        Assert.Equal("Menu", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void Records_after_the_first_allocate_nothing()
    {
        char[] buffer = "Game Score 12345".ToCharArray();
        using var file = new JsonLinesFile(FilePath, log);
        // The first record may allocate, so it is written before counting starts.
        file.Append("progression", JsonLineField.Of("status", "Complete"), JsonLineField.Of("text", buffer.AsMemory()));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            file.Append("progression", JsonLineField.Of("status", "Complete"), JsonLineField.Of("text", buffer.AsMemory()), JsonLineField.Of("n", i));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up record and 50 counted ones. The file is still open here, so records must be
        // readable without waiting for Dispose.
        Assert.Equal(51, File.ReadAllLines(FilePath).Length);
    }

    /// <summary>A folder that cannot be made (a file stands in its place): the loss is logged once, counted, and the file is written again once it can be.</summary>
    [Fact]
    public void Records_that_cannot_be_written_are_logged_once_and_counted_until_the_file_can_be_written()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "sub");
        File.WriteAllText(blocker, "not a folder");
        using var file = new JsonLinesFile(FilePath, log);

        file.Append("event", JsonLineField.Of("name", "first"));
        file.Append("event", JsonLineField.Of("name", "second"));
        // With the blocking file gone the next Append succeeds, without a new JsonLinesFile.
        File.Delete(blocker);
        file.Append("event", JsonLineField.Of("name", "third"));

        Assert.Single(heard, l => l.StartsWith($"Could not write to {FilePath}") && l.EndsWith("the event record and those after it are lost until the file can be written again"));
        // The first and second records are the two lost ones. They are not written later, so the
        // file holds only the third.
        Assert.Contains($"{FilePath} is written again; 2 records were lost", heard);
        string line = Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal("third", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }
}
