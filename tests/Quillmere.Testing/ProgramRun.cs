using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillmere.Testing;

/// <summary>A program of the solution run as its own process from the tests' folder, on a chosen display or none.</summary>
public static partial class ProgramRun
{
    /// <summary>How the process ended and what it wrote.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Standard output and standard error together.</summary>
        public string Said => Output + Errors;
    }

    /// <summary>Linux's number of the interrupt signal, Ctrl+C.</summary>
    public const int SigInt = 2;

    /// <summary>Linux's number of the terminate signal.</summary>
    public const int SigTerm = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Runs <paramref name="assembly"/>, a program beside the tests, with <paramref name="arguments"/>, on
    /// <paramref name="display"/> (null: without a display); fails the test when it has not ended within a minute.
    /// </summary>
    public static Task<Result> RunAsync(string assembly, string? display, params string[] arguments) =>
        RunAsync(new Run(assembly, display, arguments));

    /// <summary>What to run, and the signal sent once the program has written a line holding <see cref="SignalAfter"/>.</summary>
    public sealed record Run(string Assembly, string? Display, string[] Arguments)
    {
        /// <summary>Environment variables set for the program.</summary>
        public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

        /// <summary>The text whose line, on either stream, has the signal sent; null sends none.</summary>
        public string? SignalAfter { get; init; }

        /// <summary>The signal sent (<see cref="SigInt"/>, <see cref="SigTerm"/>).</summary>
        public int Signal { get; init; } = SigTerm;
    }

    /// <summary>Runs <paramref name="run"/>; fails the test when the program has not ended, or not written the signal's line, within a minute.</summary>
    /// <remarks>
    /// A program that could not connect to the display, though the display answered its own check just before, is run
    /// once more: a shared virtual X server under the load of a whole test run now and then refuses a connection.
    /// </remarks>
    public static async Task<Result> RunAsync(Run run)
    {
        var first = await RunOnceAsync(run);
        if (first.Early == null) return first.Result;
        if (!first.Early.Contains(DisplayRefused, StringComparison.Ordinal)) Assert.Fail(first.Early);
        var again = await RunOnceAsync(run);
        if (again.Early != null) Assert.Fail(again.Early);
        return again.Result;
    }

    // What the windowing library says when its connection to the display fails.
    private const string DisplayRefused = "Failed to open display";

    // One run; Early is the failure text when the program ended before the signal's line.
    private static async Task<(Result Result, string? Early)> RunOnceAsync(Run run)
    {
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, run.Assembly));
        foreach (var argument in run.Arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (run.Display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = run.Display;
        foreach (var (name, value) in run.Environment) start.Environment[name] = value;

        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        var said = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Take(StringBuilder into, string? line)
        {
            if (line == null) return;
            lock (into) into.AppendLine(line);
            if (run.SignalAfter != null && line.Contains(run.SignalAfter, StringComparison.Ordinal)) said.TrySetResult();
        }
        process.OutputDataReceived += (_, e) => Take(output, e.Data);
        process.ErrorDataReceived += (_, e) => Take(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            if (run.SignalAfter != null)
            {
                var ended = process.WaitForExitAsync(patience.Token);
                if (await Task.WhenAny(said.Task, ended) != said.Task)
                {
                    await ended;
                    process.WaitForExit();
                    return (new Result(process.ExitCode, output.ToString(), errors.ToString()),
                        $"{run.Assembly} ended (exit code {process.ExitCode}) before it said \"{run.SignalAfter}\": {output}{errors}");
                }
                Assert.Equal(0, Kill(process.Id, run.Signal));
            }
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{run.Assembly} did not end: {output}{errors}");
        }
        // The last lines are read once the process has ended.
        process.WaitForExit();
        return (new Result(process.ExitCode, output.ToString(), errors.ToString()), null);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
