/*
 * Checks what the engine log lets through, how a line looks in the log file and how unhandled
 * exceptions are reported. The log's settings are static, so a test changes them for the whole
 * process and Dispose puts them back afterwards. Messages are observed through two sinks, a
 * capture object and a temporary file.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Diagnostics;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs and test instances from sharing a file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"quillmere-log-{Guid.NewGuid():N}.txt");

    public void Dispose()
    {
        EngineLog.FilePath = null;
        EngineLog.Enabled = true;
        EngineLog.MinimumLevel = LogLevel.Info;
        // Comes after the path is cleared, so the log no longer targets the file. File.Delete
        // accepts a missing file, which matters for tests that write none.
        File.Delete(_file);
    }

    [Fact]
    public void LinesReachTheFileAtTheirSeverityWithColourTagsStripped()
    {
        using var capture = new LogCapture();
        EngineLog.FilePath = _file;
        EngineLog.Info("<color=\"#FF0000\">red</color> text");
        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        // Ends file logging before the file is read back.
        EngineLog.FilePath = null;

        var lines = File.ReadAllLines(_file);
        Assert.Equal(3, lines.Length);
        // The level is padded to five characters and followed by a space, hence two spaces after
        // INFO and one after ERROR. Comparing the end leaves whatever precedes the level
        // unchecked.
        Assert.EndsWith("INFO  red text", lines[0]);
        Assert.EndsWith("WARN  careful", lines[1]);
        Assert.EndsWith("ERROR broken", lines[2]);
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], capture.Entries.Select(e => e.Level));
    }

    [Fact]
    public void TheGlobalSwitchSilencesEverything()
    {
        using var capture = new LogCapture();
        EngineLog.Enabled = false;
        EngineLog.Error("hidden");
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void TheWarningLevelFilterDropsInfoLinesFromEverySinkAndKeepsWarnings()
    {
        using var capture = new LogCapture();
        EngineLog.FilePath = _file;
        EngineLog.MinimumLevel = LogLevel.Warning;
        EngineLog.Info("dropped");
        EngineLog.Warning("kept");
        EngineLog.FilePath = null;

        // Single fails if the info line got through too, so this checks the drop as well as the
        // kept line, here for the file and below for the capture.
        Assert.EndsWith("WARN  kept", Assert.Single(File.ReadAllLines(_file)));
        Assert.Equal("kept", Assert.Single(capture.Entries).Text);
    }

    [Fact]
    public void AnUnhandledExceptionIsLoggedAndRaisedWithItsTerminatingFlag()
    {
        using var capture = new LogCapture();
        (string Text, bool Terminating)? seen = null;
        void OnUnhandled(string text, bool terminating) => seen = (text, terminating);
        EngineLog.UnhandledException += OnUnhandled;
        try
        {
            EngineLog.ReportUnhandled("kaput", isTerminating: true);
        }
        finally
        {
            // The event is static: without this the handler would stay subscribed for later tests,
            // even when the report throws.
            EngineLog.UnhandledException -= OnUnhandled;
        }
        Assert.Equal(("kaput", true), seen);
        Assert.Contains(capture.Errors, e => e.Text == "kaput");
    }

    /// <summary>
    /// The rows cover values with and without quotes, tag names in either case, several tags in one
    /// text, and text without tags, which comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("<color=#00FF00>go</color>", "go")]
    [InlineData("<color=\"red\">a</color> and <COLOR=blue>b</COLOR>", "a and b")]
    [InlineData("no tags", "no tags")]
    public void ColourTagsAreStrippedKeepingTheirText(string text, string plain) =>
        Assert.Equal(plain, EngineLog.StripColorTags(text));
}
