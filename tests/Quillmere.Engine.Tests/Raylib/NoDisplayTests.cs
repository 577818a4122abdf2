/*
 * Starts the gallery as a child process with its display variables removed or pointed at an
 * unserved display, then checks the exit code and the printed text. Each Run row holds one such
 * setup and its expected outcome.
 */
using System.Diagnostics;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>The gallery program run as its own process without a display: it says so and fails, or runs headless.</summary>
public sealed class NoDisplayTests
{
    /// <summary>
    /// A null Display removes the variable altogether; Says may turn up in either output stream.
    /// </summary>
    public sealed record Run(string Name, string? Display, string[] Arguments, int ExitCode, string Says)
    {
        /// <summary>
        /// Replaces the record's long generated text, so the test is listed by its name.
        /// </summary>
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
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it, dotnet
        // is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmere.Gallery.dll"));
        foreach (var argument in run.Arguments) start.ArgumentList.Add(argument);
        // Removed in every case, since an inherited Wayland session could still give the program a
        // display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (run.Display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = run.Display;

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks and would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The gallery did not end.");
        }

        var said = await output + await errors;
        // Compared through Assert.True so that a failure shows what the program printed.
        Assert.True(process.ExitCode == run.ExitCode, $"Exit code {process.ExitCode}, output: {said}");
        Assert.Contains(run.Says, said);
    }
}
