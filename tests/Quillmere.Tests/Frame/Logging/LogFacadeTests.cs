/*
 * Checks the LOG and Log facades at both ends: LogCapture collects the lines they write, and a
 * View attached to ChannelLog receives the records with channel, severity and context. LOG puts
 * the time of day before its text, so those tests match a pattern or the end of the line, while
 * Log's lines are compared whole. The views and the WriteFailures switch are static state, so a
 * test that changes them puts them back.
 */
using System.Text.RegularExpressions;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Log = Quillmere.Frame.Logging.Log;

namespace Quillmere.Tests.Frame.Logging;

public class LogFacadeTests
{
    /// <summary>
    /// Keeps records in order of arrival, so tests can pick them out by index.
    /// </summary>
    private sealed class View : IChannelLogView
    {
        public readonly List<ChannelLogRecord> Records = new();

        public void OnRecord(ChannelLogRecord record) => Records.Add(record);
    }

    [Fact]
    public void InfoWritesOnePrefixedLineAtTheLowestSeverity()
    {
        var view = new View();
        ChannelLog.Attach(view);
        using var log = new LogCapture();
        LOG.Info("a {0}", 5);
        ChannelLog.Detach(view);

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Matches(new Regex(@"^\[\d\d:\d\d:\d\d\]a 5$"), line.Text);
        var record = Assert.Single(view.Records);
        Assert.Equal(("", ChannelLogSeverity.Message), (record.Channel, record.Severity));
        // The history is shared and may hold earlier records, so only its last entry is compared.
        Assert.Equal(record, ChannelLog.GetHistory()[^1]);
    }

    [Fact]
    public void AContextObjectTravelsWithTheRecordAndTheFormatStillApplies()
    {
        using var host = new Quillmere.Engine.Hosting.EngineHost();
        var context = new Quillmere.Engine.Scene.SceneObject("Bubble");
        var view = new View();
        ChannelLog.Attach(view);
        using var log = new LogCapture();
        LOG.Log(context, "b {0}", 7);
        LOG.ErrorChannel(context, "ui", "missing {0}", "icon");
        ChannelLog.Detach(view);

        Assert.Equal([LogLevel.Info, LogLevel.Error], log.Entries.Select(e => e.Level));
        Assert.EndsWith("b 7", log.Entries[0].Text);
        // The record must carry the very object that was passed in, with or without a channel.
        Assert.All(view.Records, r => Assert.Same(context, r.Context));
        Assert.Equal("ui", view.Records[1].Channel);
    }

    [Theory]
    [InlineData("warn", LogLevel.Warning)]
    [InlineData("error", LogLevel.Error)]
    [InlineData("errorChannel", LogLevel.Error)]
    [InlineData("assert", LogLevel.Error)]
    [InlineData("sdk", LogLevel.Error)]
    public void FailureCallsWriteAtTheirSeverity(string call, LogLevel level)
    {
        using var log = new LogCapture();
        // Attribute arguments must be constants, so a row names its call by text and the switch
        // makes it. A name without a case would write nothing and fail at Assert.Single.
        switch (call)
        {
            case "warn": LOG.Warn("w {0}", 1); break;
            case "error": LOG.Error("e {0}", 1); break;
            case "errorChannel": LOG.ErrorChannel("net", "e {0}", 1); break;
            case "assert": LOG.Assert(false, "x={0}", 3); break;
            case "sdk": LOG.ShowTeskException(new TeskError("1002")); break;
        }
        var line = Assert.Single(log.Entries);
        Assert.Equal(level, line.Level);
        if (call == "assert") Assert.EndsWith("Assert failed! x=3", line.Text);
        if (call == "sdk") Assert.EndsWith("操作失败(Error: 1002)", line.Text);
    }

    [Fact]
    public void QuietSwitchSilencesFailuresAndAssertsEndQuietly()
    {
        using var log = new LogCapture();
        LOG.Assert(true, "never");
        // The format lacks its closing brace, so it can't be applied. This failed assert must
        // neither throw nor write a line, although failures are still switched on here.
        LOG.Assert(false, "bad {0", 1);
        LOG.WriteFailures = false;
        try
        {
            LOG.Error("hidden");
            LOG.Warn("hidden");
        }
        finally
        {
            // Restored even if a call throws, or later tests would find their failure lines
            // missing.
            LOG.WriteFailures = true;
        }
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ShorthandJoinsArgumentsAndWrapsColours()
    {
        using var log = new LogCapture();
        // Arguments are joined with a comma and a space, and null becomes empty text, hence the
        // trailing separator in "1, x, ".
        Log.i(1, "x", null);
        // A text with a placeholder is formatted, while the two numbers given to yellow are joined
        // as in i.
        Log.red("r{0}", 1);
        Log.green("g");
        Log.yellow(2, 3);
        Log.c(Color.Blue, "b");
        Assert.Equal(
            ["1, x, ", "<color=\"#FF0000\">r1</color>", "<color=\"#00FF00\">g</color>", "<color=\"#FFEB04\">2, 3</color>", "<color=\"#0000FF\">b</color>"],
            log.Entries.Select(e => e.Text));
    }
}
