using Quillmere.Testing;

namespace Quillmere.Tests.Gallery;

/// <summary>The gallery program run as its own process without a display: it says so and fails, or runs headless.</summary>
public sealed class NoDisplayTests
{
    public sealed record Run(string Name, string? Display, string[] Arguments, int ExitCode, string Says)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Run> Runs() => new()
    {
        new("a window without a display", null, ["--scene", "filled-bars", "--frames", "1"], 1, "xvfb-run -a"),
        new("a window on a display nobody serves", ":59999", ["--scene", "filled-bars", "--frames", "1"], 1, "xvfb-run -a"),
        new("headless without a display", null, ["--scene", "filled-bars", "--frames", "2", "--headless"], 0, "filled-bars: 2 frame(s)"),
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task WithoutADisplayTheProgramSaysSoAndFailsUnlessHeadless(Run run)
    {
        var result = await ProgramRun.RunAsync("Quillmere.Gallery.dll", run.Display, run.Arguments);

        Assert.True(result.ExitCode == run.ExitCode, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains(run.Says, result.Said);
    }
}
