/*
 * Runs the desktop program twice over one temporary profile and compares the downloads and logins
 * of the two starts. StartToHome does a run, and Logins reads the in-process server's user file
 * once the program has ended.
 */
using System.Text.Json.Nodes;
using Quillmere.Testing;

namespace Quillmere.Tests.Desktop;

/// <summary>The desktop program in a window, its in-process server holding version 2 of the common content.</summary>
public sealed class DesktopUpdateTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-update-").FullName;

    /// <summary>
    /// The program quits by itself when the home form opens, so exit code 0 together with the trace
    /// line shows that it got there.
    /// </summary>
    private async Task<string> StartToHome()
    {
        var result = await ProgramRun.RunAsync(new ProgramRun.Run("Quillmere.Desktop.dll", Environment.GetEnvironmentVariable("DISPLAY"), ["--quit-on-form", "UIHomeForm"])
        {
            Environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(_root, "data"), ["XDG_CACHE_HOME"] = Path.Combine(_root, "cache") },
        });
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains("OpenForm----UIHomeForm", result.Output);
        return result.Output;
    }

    /// <summary>
    /// Gives one count per user, so [2] means a single user logged in twice, not two users once
    /// each.
    /// </summary>
    private int[] Logins() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(_root, "data", "Quillmere", "SampleServer", "users.json")))!["users"]!.AsArray()
            .Select(u => (int)u!["logins"]!).ToArray();

    [Fact]
    public async Task TheHomeFormOpensAfterTheUpdateAndTheSecondStartDownloadsNothingButLogsTheSameUserInAgain()
    {
        var first = await StartToHome();
        Assert.Contains("lua_2.qmb", first);
        Assert.Equal([1], Logins());

        var second = await StartToHome();
        // The second start still fetches the five version files to compare, but no content.
        var downloads = second.Split('\n').Where(l => l.StartsWith("Success to download", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, downloads.Length);
        Assert.All(downloads, l => Assert.EndsWith(".version", l.TrimEnd()));
        Assert.Equal([2], Logins());
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
