using System.Diagnostics;

namespace Quillmere.Tests.Desktop;

/// <summary>The window's real input and its place on the screen, through the xdotool command on one display.</summary>
public sealed class Xdotool(string display)
{
    /// <summary>The command.</summary>
    public const string Program = "xdotool";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Runs xdotool with <paramref name="arguments"/>; its exit code and standard output.</summary>
    public (int ExitCode, string Output) Try(params string[] arguments)
    {
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{Program} cannot be run ({e.Message}); install it (Debian: xdotool), as `bash .ci/run` does.", e);
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Assert.Fail($"{Program} {string.Join(' ', arguments)} did not end.");
            }
            process.WaitForExit();
            return (process.ExitCode, output.Result + errors.Result);
        }
    }

    /// <summary>Runs xdotool; fails the test when it fails.</summary>
    public string Run(params string[] arguments)
    {
        var (code, output) = Try(arguments);
        Assert.True(code == 0, $"{Program} {string.Join(' ', arguments)} failed ({code}): {output}");
        return output;
    }
}
