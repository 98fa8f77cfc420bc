/*
 * Starts the built desktop program in a process of its own and checks its exit code and what it
 * writes to each stream. Run finds the program through ProgramPath, passes the arguments on and
 * returns the exit code with both outputs. xUnit makes a new instance of the class for each test
 * case, so each has its own data directory name, and Dispose removes the directory afterwards.
 */
using System.Diagnostics;

namespace Hopline.Tests.Host;

/// <summary>The program as a player starts it: what reaches the terminal, and what only the log file keeps.</summary>
public sealed class TerminalOutputTests : IDisposable
{
    private const string LogLine = "Seed: none given";

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "hopline-terminal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The help test never passes this directory to the program, so it may not exist, and
        // deleting a missing directory throws.
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_log_reaches_the_terminal_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        (int exit, string output, string errors) = Run(["--headless", "--frames", "30", "--data-dir", dataDirectory, .. verbose ? new[] { "--verbose" } : []]);

        Assert.Equal(0, exit);
        Assert.Equal("", output);
        Assert.Equal(verbose, errors.Contains(LogLine, StringComparison.Ordinal));
        if (!verbose)
        {
            Assert.Equal("", errors);
        }
        Assert.Contains(LogLine, File.ReadAllText(Path.Combine(dataDirectory, "hopline.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_verbose()
    {
        (int exit, string output, _) = Run(["--help"]);

        Assert.Equal(0, exit);
        Assert.Contains("--verbose", output, StringComparison.Ordinal);
    }

    /// <summary>Runs the program built beside these tests (same configuration), bounded to a minute.</summary>
    private static (int Exit, string Output, string Errors) Run(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramPath());
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start)!;
        // Both reads start before the wait: a program that fills an unread pipe blocks on its
        // write and would never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not end within a minute");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>src/Hopline.Desktop/bin/CONFIG/TFM/Hopline.Desktop.dll, for the CONFIG and TFM these tests were built with.</summary>
    private static string ProgramPath()
    {
        // The tests run from a folder ending in CONFIG/TFM, so the last name is the framework and
        // its parent's the configuration.
        var testsFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testsFolder.Name;
        string configuration = testsFolder.Parent!.Name;
        DirectoryInfo? root = testsFolder;
        // Climbs until a folder holds the solution file; above the file system's root Parent is
        // null, which ends the loop and fails the assertion below.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Hopline.sln")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        string path = Path.Combine(root.FullName, "src", "Hopline.Desktop", "bin", configuration, framework, "Hopline.Desktop.dll");
        Assert.True(File.Exists(path), $"The program is not built at {path}");
        return path;
    }
}
