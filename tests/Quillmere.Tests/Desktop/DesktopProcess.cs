using System.Diagnostics;
using System.Text;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// The desktop program run as a user runs it, in a process of its own on a display, with nothing configured and its
/// profile (data and cache folders) under a folder of the test's; what it writes is kept. Killed on dispose.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _said = new();

    /// <summary>Starts Quillmere.Desktop.dll beside the tests on <paramref name="display"/>.</summary>
    public DesktopProcess(string display, string profile, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmere.Desktop.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(profile, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(profile, "cache");
        DataFolder = Path.Combine(profile, "data", "Quillmere");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Take(e.Data);
        _process.ErrorDataReceived += (_, e) => Take(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program's process id.</summary>
    public int Id => _process.Id;

    /// <summary>The program's persistent data folder (the in-process server's folder is below it).</summary>
    public string DataFolder { get; }

    /// <summary>Whether the program has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>What the program has written so far on either stream.</summary>
    public string Said
    {
        get
        {
            lock (_said) return _said.ToString();
        }
    }

    private void Take(string? line)
    {
        if (line == null) return;
        lock (_said) _said.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
