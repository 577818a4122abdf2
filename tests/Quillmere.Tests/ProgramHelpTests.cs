/*
 * Runs the built programs with `--help` and reads their exit code and both output streams.
 */
using Quillmere.Testing;

namespace Quillmere.Tests;

/// <summary>The programs of the solution asked for their usage, each as its own process.</summary>
public sealed class ProgramHelpTests
{
    public static TheoryData<string> Programs => ["Quillmere.Desktop", "Quillmere.Gallery", "Quillmere.SampleServer"];

    [Theory]
    [MemberData(nameof(Programs))]
    public async Task HelpPrintsTheUsageAndExitsWithoutStartingAnything(string program)
    {
        var result = await ProgramRun.RunAsync(program + ".dll", null, "--help");

        // `Assert.True` carries a message, so a failure shows what the program printed.
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}, output: {result.Said}");
        // The trailing space ends the name, so a longer one cannot match.
        Assert.StartsWith("usage: " + program + " ", result.Output);
        Assert.Contains("--help", result.Output);
        Assert.Equal("", result.Errors);
    }
}
