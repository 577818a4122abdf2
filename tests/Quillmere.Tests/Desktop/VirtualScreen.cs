using System.Diagnostics;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// An X server of the test's own (Xvfb on the first free display), so that the pointer it moves and the windows it
/// finds are no other test's. Stopped on dispose.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    /// <summary>The server's program.</summary>
    public const string Program = "Xvfb";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    /// <summary>Starts a server with one screen of the given size (24-bit colour).</summary>
    /// <exception cref="InvalidOperationException">The server ended or did not say its display in time.</exception>
    public VirtualScreen(int width, int height)
    {
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the server picks a free display and writes its number on its standard output once it listens.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-nocursor" })
            start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start.");
        var errors = _process.StandardError.ReadToEndAsync();
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            Stop();
            throw new InvalidOperationException($"{Program} did not name its display: {(errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "")}");
        }
        Display = ":" + number.Trim();
    }

    /// <summary>The display's name (":N").</summary>
    public string Display { get; }

    /// <summary>Whether <see cref="Program"/> is on the PATH, i.e. whether a server can be started here at all.</summary>
    public static bool CanStart() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, Program)));

    public void Dispose() => Stop();

    private void Stop()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
