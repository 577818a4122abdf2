using Quillmere.SampleServer;
using Quillmere.Testing;

namespace Quillmere.Tests.Desktop;

/// <summary>The desktop program run as its own process in a window and ended by a signal.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-signal-").FullName;

    public sealed record SignalCase(string Name, int Signal, bool OwnServer, int ExitCode) : INamedCase<SignalCase>
    {
        public static IReadOnlyList<SignalCase> All =>
        [
            new("Ctrl+C with the sample server in-process", ProgramRun.SigInt, false, 130),
            new("SIGTERM with the sample server in-process", ProgramRun.SigTerm, false, 0),
            new("Ctrl+C with a server named by --server", ProgramRun.SigInt, true, 130),
        ];
    }

    public static TheoryData<NamedCase<SignalCase>> Signals => NamedCase<SignalCase>.Table();

    [Theory]
    [MemberData(nameof(Signals))]
    public async Task ASignalEndsTheProgramThroughItsQuitPathAndTheStoresAreWritten(NamedCase<SignalCase> c)
    {
        using var server = c.Row.OwnServer ? new SampleServerHost(Path.Combine(_root, "server")) : null;
        server?.Start();
        string[] arguments = server == null
            ? []
            : ["--server", server.BaseUrl, "--config", server.SettingsFile];

        var result = await ProgramRun.RunAsync(new ProgramRun.Run("Quillmere.Desktop.dll", Environment.GetEnvironmentVariable("DISPLAY"), arguments)
        {
            Environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = _root },
            SignalAfter = "Stage.PAYMENT 成功",
            Signal = c.Row.Signal,
        });

        Assert.True(result.ExitCode == c.Row.ExitCode, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains("GameFrameworkImpl OnApplicationQuit", result.Output);
        // The stores are written by the quit, not before: a killed run leaves no plain preferences file.
        Assert.True(File.Exists(Path.Combine(_root, "Quillmere", "prefs.json")), "no preferences saved");
        Assert.True(File.Exists(Path.Combine(_root, "Quillmere", "protected-prefs.json")), "no protected store saved");
        // A quiet start: the sound library's own lines are not shown, ours at most once.
        Assert.DoesNotContain("ALSA lib", result.Said);
        Assert.True(result.Said.Split("No sound device").Length <= 2, result.Said);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
