/*
 * Runs the gallery program once for each table row and compares the exit code and the printed text
 * with that row, so the checks cover what a user sees on the command line.
 */
using Quillmere.Testing;

namespace Quillmere.Tests.Gallery;

/// <summary>The gallery program run as its own process without a display: it says so and fails, or runs headless.</summary>
public sealed class NoDisplayTests
{
    public sealed record Run(string Name, string? Display, string[] Arguments, int ExitCode, string Says) : INamedCase<Run>
    {
        /// <summary>
        /// The second row names a display with no server behind it, so a check that the variable is
        /// set would not be enough. Headless needs no display and ends with 0.
        /// </summary>
        public static IReadOnlyList<Run> All =>
        [
            new("a window without a display", null, ["--scene", "filled-bars", "--frames", "1"], 1, "xvfb-run -a"),
            new("a window on a display nobody serves", ":59999", ["--scene", "filled-bars", "--frames", "1"], 1, "xvfb-run -a"),
            new("headless without a display", null, ["--scene", "filled-bars", "--frames", "2", "--headless"], 0, "filled-bars: 2 frame(s)"),
        ];
    }

    public static TheoryData<NamedCase<Run>> Runs() => NamedCase<Run>.Table();

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task WithoutADisplayTheProgramSaysSoAndFailsUnlessHeadless(NamedCase<Run> run)
    {
        var result = await ProgramRun.RunAsync("Quillmere.Gallery.dll", run.Row.Display, run.Row.Arguments);

        // The message carries the program's output, which would otherwise be lost when the exit
        // code differs.
        Assert.True(result.ExitCode == run.Row.ExitCode, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains(run.Row.Says, result.Said);
    }
}
