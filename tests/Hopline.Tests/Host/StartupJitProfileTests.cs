/*
 * Covers where the startup JIT record is kept, how its file is named from a list of GUIDs, and how
 * Prepare readies the folder and clears old records. The file tests work in a temporary folder
 * deleted after each test, and Prepare takes the current time as an argument, so ages can be set
 * exactly.
 */
using Hopline.Host;

namespace Hopline.Tests.Host;

public sealed class StartupJitProfileTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("hopline-jit-profile-");

    public void Dispose() => scratch.Delete(recursive: true);

    [Theory]
    [InlineData("/cache/xdg", "/cache/xdg/hopline")]
    [InlineData(null, "/home/player/.cache/hopline")]
    [InlineData("", "/home/player/.cache/hopline")]
    [InlineData("relative/dir", "/home/player/.cache/hopline")]
    public void The_record_lives_in_the_users_cache_folder_as_xdg_says(string? xdgCacheHome, string expected)
    {
        Assert.Equal(expected, StartupJitProfile.Folder(name => name == "XDG_CACHE_HOME" ? xdgCacheHome : null, "/home/player"));
    }

    [Fact]
    public void Each_build_has_a_name_of_its_own_the_same_at_every_launch()
    {
        Guid[] build = [new("8d0a4b5e-3f7c-4a1e-9c2b-1f2e3d4c5b6a"), new("0f1e2d3c-4b5a-6978-8a9b-acbdcedff001")];
        // Differs from build in just the last digit of the second GUID, which must be enough to
        // change the name.
        Guid[] rebuilt = [build[0], new("0f1e2d3c-4b5a-6978-8a9b-acbdcedff002")];

        string name = StartupJitProfile.FileName(build);

        Assert.Equal("window-", name[..7]);
        Assert.EndsWith(".jitprofile", name);
        // A copy of the list gives the same name, so the name rests on the GUIDs and not on the
        // list object; their order counts too, as the reversed list below shows.
        Assert.Equal(name, StartupJitProfile.FileName([.. build]));
        Assert.NotEqual(name, StartupJitProfile.FileName(rebuilt));
        Assert.NotEqual(name, StartupJitProfile.FileName(build.Reverse()));
    }

    [Fact]
    public void Preparing_makes_the_folder_and_keeps_other_builds_records_until_they_lie_unused()
    {
        string folder = Path.Combine(scratch.FullName, "cache", "hopline");
        DateTime now = new(2027, 1, 5, 12, 0, 0, DateTimeKind.Utc);
        // The first call makes the nested folder, which the files below need before they can be
        // written.
        Assert.True(StartupJitProfile.Prepare(folder, "window-0000000000000001.jitprofile", now));
        (string Name, int DaysOld)[] files =
        [
            ("window-0000000000000001.jitprofile", 400),
            ("window-00000000000000aa.jitprofile", 3),
            ("window-00000000000000bb.jitprofile", StartupJitProfile.UnusedDays - 1),
            ("window-00000000000000ff.jitprofile", StartupJitProfile.UnusedDays + 1),
            ("notes.txt", 400),
        ];
        foreach ((string name, int daysOld) in files)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllText(path, name);
            // Set after the write, since writing would move the time back to now. Two records lie
            // one day either side of UnusedDays, and the one past it is deleted.
            File.SetLastWriteTimeUtc(path, now.AddDays(-daysOld));
        }

        Assert.True(StartupJitProfile.Prepare(folder, "window-0000000000000001.jitprofile", now));

        // This build's record, however old, another build's launched lately, and what is not a record stay.
        Assert.Equal(
            ["notes.txt", "window-0000000000000001.jitprofile", "window-00000000000000aa.jitprofile", "window-00000000000000bb.jitprofile"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_launch_without_a_record()
    {
        string blocked = Path.Combine(scratch.FullName, "a-file");
        File.WriteAllText(blocked, "");

        // The parent is a plain file, so the folder cannot be made, and Prepare answers false
        // instead of throwing.
        Assert.False(StartupJitProfile.Prepare(Path.Combine(blocked, "hopline"), "window-0000000000000001.jitprofile", DateTime.UtcNow));
    }
}
