/*
 * Checks the desktop log console, from a line written through LOG or EngineLog to the text its
 * window shows. UIWindowMgr.Load gives the one console, which takes over the earlier channel
 * history and then collects new lines. The window turns those lines into coloured text when it is
 * opened, and again on a later frame while it stays open.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Desktop;

namespace Quillmere.Tests.Platform.Desktop;

public sealed class UIWindowMgrTests : AppTest
{
    [Fact]
    public void LoadingMakesOneHiddenConsole()
    {
        var console = UIWindowMgr.Load();

        Assert.Same(console, UIWindowMgr.Load());
        Assert.False(console.IsConsoleVisible);
    }

    [Fact]
    public void TheConsoleStartsWithTheChannelHistoryAndTakesEveryLaterEngineLineOnce()
    {
        // Written before the console exists, so it can only get there through the history.
        LOG.Info("before the console: {0}", 1);
        var console = UIWindowMgr.Load();

        LOG.Warn("after the console");
        EngineLog.Error("an engine error");

        // Channel lines carry a time prefix and engine lines don't. Cutting it off lets both be
        // compared by plain text.
        var lines = console.GetLines().Select(l => (l.Level, Text: EndOf(l.Text))).ToList();
        Assert.Contains((LogLevel.Info, "before the console: 1"), lines);
        // Single, not Contains, because a line taken from both the channel and the engine log
        // would appear twice.
        Assert.Single(lines, l => l == (LogLevel.Warning, "after the console"));
        Assert.Single(lines, l => l == (LogLevel.Error, "an engine error"));
    }

    /// <summary>
    /// Each row holds the line, the part expected on screen and the value that must be gone. In the
    /// first, the token's value is masked up to the ampersand, and lang=en stays readable.
    /// </summary>
    [Theory]
    [InlineData("POST api_login token=7f3a9c2e11d0&lang=en", "token=***&lang=en", "7f3a9c2e11d0")]
    [InlineData("""{"access-token":"c0ffee99beef","uid":3}""", """{"access-token":"***","uid":3}""", "c0ffee99beef")]
    [InlineData("headers sid=5d41402abc4b2a76 udid=ab12cd34ef", "headers sid=*** udid=***", "5d41402abc4b2a76")]
    public void ASecretInAnEngineLineNeverReachesTheWindow(string line, string shown, string secret)
    {
        var console = UIWindowMgr.Load();
        console.PopUpConsole();

        EngineLog.Info(line);
        // The window is already open, so its text takes in the line only with the next frame.
        Step(1f / 60f);

        var text = Window(console).lines!.Text;
        Assert.Contains(shown, text);
        Assert.DoesNotContain(secret, text);
    }

    [Fact]
    public void EachLineShowsInItsLevelsColourWithoutColourTagsOfItsOwn()
    {
        var console = UIWindowMgr.Load();
        EngineLog.Info("<color=#009000>[CS][send]</color> sent");
        EngineLog.Warning("slow");
        EngineLog.Error("failed");

        console.PopUpConsole();

        var text = Window(console).lines!.Text;
        // The line's own green tag is removed before the level's colour is put around it, which
        // leaves a single pair of tags.
        Assert.Contains("<color=#DDDDDD>[CS][send] sent</color>", text);
        Assert.Contains("<color=#FFEB04>slow</color>", text);
        Assert.Contains("<color=#FF0000>failed</color>", text);
    }

    [Fact]
    public void AnOpenWindowShowsNewLinesAtTheNextFrameAndTheCloseButtonHidesIt()
    {
        var console = UIWindowMgr.Load();
        console.PopUpConsole();
        var window = Window(console);

        EngineLog.Info("a later line");
        // Still absent here, since the open window redraws per frame and not per line.
        Assert.DoesNotContain("a later line", window.lines!.Text);
        Step(1f / 60f);
        Assert.Contains("a later line", window.lines.Text);

        window.btnClose!.Click();
        Assert.False(console.IsConsoleVisible);
    }

    [Fact]
    public void TheConsoleKeepsTheLatestLinesOnly()
    {
        var console = UIWindowMgr.Load();

        // The numbers run from 0 to Capacity + 49, so at least the first 50 lines must drop out
        // and the last one kept is Capacity + 49.
        for (var i = 0; i < UIWindowMgr.Capacity + 50; i++) EngineLog.Info("line " + i);

        var lines = console.GetLines();
        Assert.Equal(UIWindowMgr.Capacity, lines.Length);
        Assert.Equal("line " + (UIWindowMgr.Capacity + 49), lines[^1].Text);
    }

    /// <summary>
    /// Inactive children are included because the window may be hidden. Single throws if there is
    /// none or more than one.
    /// </summary>
    private static LogConsoleWindow Window(UIWindowMgr console) =>
        console.SceneObject.GetComponentsInChildren<LogConsoleWindow>(includeInactive: true).Single();

    // A channel line without its "[hh:mm:ss]" prefix.
    private static string EndOf(string text) => text.StartsWith('[') && text.Length > 10 && text[9] == ']' ? text[10..] : text;
}
