using Quillmere.Testing;

namespace Quillmere.Tests.Desktop;

/// <summary>The desktop program run as its own process without a display.</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public async Task WithoutADisplayTheProgramSaysHowToRunAndFailsBeforeStartingAnything()
    {
        var result = await ProgramRun.RunAsync("Quillmere.Desktop.dll", null, "--frames", "1");

        Assert.True(result.ExitCode == 1, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains("xvfb-run -a", result.Errors);
        // The window is tried first: no sample server, no start-up line.
        Assert.DoesNotContain("Sample server on", result.Said);
        Assert.DoesNotContain("分辨率", result.Said);
    }
}
