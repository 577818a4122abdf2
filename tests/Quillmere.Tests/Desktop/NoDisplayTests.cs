using System.Diagnostics;

namespace Quillmere.Tests.Desktop;

/// <summary>The desktop program run as its own process without a display.</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public async Task WithoutADisplayTheProgramSaysHowToRunAndFailsBeforeStartingAnything()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmere.Desktop.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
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
            Assert.Fail("The program did not end.");
        }

        var said = await output + await errors;
        Assert.True(process.ExitCode == 1, $"Exit code {process.ExitCode}, output: {said}");
        Assert.Contains("xvfb-run -a", await errors);
        // The window is tried first: no sample server, no start-up line.
        Assert.DoesNotContain("Sample server on", said);
        Assert.DoesNotContain("分辨率", said);
    }
}
