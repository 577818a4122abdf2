/*
 * Runs the real desktop program against a sample server and judges the launch by the numbered
 * steps in its output. RunUntil starts the program and has it signalled once a given line appears,
 * and StepsOf pulls out the step numbers. Runs within a test share one data folder, so a later run
 * finds the guest that an earlier one saved.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillmere.Launch;
using Quillmere.SampleServer;
using Quillmere.Testing;

namespace Quillmere.Tests.Desktop;

/// <summary>The desktop program run in a window against the sample server, until the launch has decided.</summary>
public sealed class LaunchWindowRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-launch-run-").FullName;

    /// <summary>
    /// Takes what stands between the marker and ".-------&gt;", so a step written "7.7.-------&gt;"
    /// gives "7.7". Lines without the marker split into one part and drop out.
    /// </summary>
    private static string[] StepsOf(string output) =>
        output.Split('\n').Select(line => line.Split("【启动流程】编号：", 2)).Where(p => p.Length == 2).Select(p => p[1].Split(".------->")[0]).ToArray();

    private Task<ProgramRun.Result> RunUntil(SampleServerHost server, string line) =>
        ProgramRun.RunAsync(new ProgramRun.Run("Quillmere.Desktop.dll", Environment.GetEnvironmentVariable("DISPLAY"), ["--server", server.BaseUrl, "--config", server.SettingsFile])
        {
            Environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = _root },
            SignalAfter = line,
        });

    [Fact]
    public async Task APlainRunWritesTheLaunchStepsInOrderAndHandsOverToLoading()
    {
        using var server = new SampleServerHost(Path.Combine(_root, "server"));
        server.Start();

        var result = await RunUntil(server, LoadingState.OpenLoadingTrace);

        Assert.Equal(["1", "2", "3", "7.7", "9", "11"], StepsOf(result.Output));
    }

    [Fact]
    public async Task AnOpenWindowShowsTheMaintenancePanelWithoutAnUpdateCheck()
    {
        var content = Path.Combine(_root, "content");
        // The configuration is edited below, so the test works on a copy and leaves the default
        // content as it was.
        CopyFolder(SampleServerHost.DefaultContentFolder, content);
        var confFile = Path.Combine(content, "sdk", "appconf.json");
        var conf = JsonNode.Parse(File.ReadAllText(confFile))!;
        // The window is written without an offset, as clock time at a fixed UTC-5. At 15:30 UTC it
        // runs from 09:30 to 12:30, with 10:30 as the present.
        var eastern = DateTimeOffset.UtcNow.ToOffset(TimeSpan.FromHours(-5)).DateTime;
        conf["updateInfo"]!["maintainInfo"] = new JsonObject
        {
            ["state"] = 1,
            ["startAt"] = eastern.AddHours(-1).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            ["endAt"] = eastern.AddHours(2).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
        };
        File.WriteAllText(confFile, conf.ToJsonString());
        using var server = new SampleServerHost(Path.Combine(_root, "server"), content);
        server.Start();

        var result = await RunUntil(server, "【启动流程】编号：6.");

        Assert.Equal(["1", "2", "3", "5", "6"], StepsOf(result.Output));
        Assert.DoesNotContain(LoadingState.OpenLoadingTrace, result.Said);
    }

    [Fact]
    public async Task ARunWhoseSavedGuestIsBannedShowsTheAlertFormAndNoLaunchStep()
    {
        using var server = new SampleServerHost(Path.Combine(_root, "server"));
        server.Start();
        // This first run makes the guest account and saves it in the profile; without it there
        // would be nobody to ban.
        await RunUntil(server, LoadingState.OpenLoadingTrace);
        // Single also asserts that exactly one account has a device id.
        var guest = server.Sdk.Accounts.UserIds.Single(id => server.Sdk.Accounts.UdidOf(id) is { Length: > 0 });
        Assert.True(server.Sdk.Accounts.SetBanned(guest, true));

        var result = await RunUntil(server, "OpenForm----" + Quillmere.UI.Framework.UIFormName.AlertUiForm);

        Assert.Empty(StepsOf(result.Output));
        Assert.DoesNotContain(guest, result.Said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each test's server is disposed when the test method ends, before this deletes the folder it
    /// lives in.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The target must not hold these files yet, as File.Copy throws on an existing one. Empty
    /// folders are not carried over.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
