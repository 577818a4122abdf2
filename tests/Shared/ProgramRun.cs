using System.Diagnostics;

namespace Quillmere.Testing;

/// <summary>A program of the solution run as its own process from the tests' folder, on a chosen display or none.</summary>
/// <remarks>Compiled into both test projects.</remarks>
public static class ProgramRun
{
    /// <summary>How the process ended and what it wrote.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Standard output and standard error together.</summary>
        public string Said => Output + Errors;
    }

    /// <summary>
    /// Runs <paramref name="assembly"/>, a program beside the tests, with <paramref name="arguments"/>, on
    /// <paramref name="display"/> (null: without a display); fails the test when it has not ended within a minute.
    /// </summary>
    public static async Task<Result> RunAsync(string assembly, string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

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
            Assert.Fail(assembly + " did not end.");
        }
        return new Result(process.ExitCode, await output, await errors);
    }
}
