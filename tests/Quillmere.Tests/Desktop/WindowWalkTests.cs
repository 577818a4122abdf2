using System.Globalization;
using System.Text.Json.Nodes;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Testing;
using Xunit.Abstractions;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// A new user's road in the desktop program's window, on an X server of the test's own: the program as a user starts
/// it (nothing configured, the sample server in-process, a fresh profile), its window resized away from the phone's
/// shape, the walk tapped through the window's real input; the frame at each stop is saved for a look.
/// </summary>
public sealed class WindowWalkTests(ITestOutputHelper output) : IDisposable
{
    // A landscape window: the phone's screen is letterboxed between bars left and right.
    private const int WindowWidth = 1200;
    private const int WindowHeight = 1000;
    private const int FramesPerSecond = 60;

    // The in-process server sends its content sets this slowly, so that the loading screens are seen mid-update.
    private const string ContentRate = "10000";

    private static readonly TimeSpan StepBudget = TimeSpan.FromSeconds(60);

    // The bars' colour around the screen.
    private const uint Bar = 0x0C0C0EFF;

    // Frames saved on the way, this many frames after the request is first answered: the loading screens part way,
    // while the last, largest file of their update comes in.
    private static readonly (string Name, string Request, int After)[] OnTheWay =
    [
        ("loading mid-update", "/1.0.0/common/gui1_3.qmb", FramesPerSecond),
        ("book loading mid-update", "/book/book1/resbook1_1.qmb", FramesPerSecond / 2),
    ];

    private readonly TempFolder _profile = new();

    /// <summary>Where the frames of the last walk are saved.</summary>
    public static string FramesFolder => RepositoryContent.PathOf(Path.Combine("TestResults", "window-walk"));

    [WindowWalkFact]
    public void ANewUserWalksTheRoadInAResizedWindowThroughItsRealInputWithTheExpectedRequestsAndNoneRefused()
    {
        var walk = Walk.Load();
        using var screen = new VirtualScreen(WindowWidth + 80, WindowHeight + 24);
        var xdotool = new Xdotool(screen.Display);
        using var app = new DesktopProcess(screen.Display, _profile.Path, "--content-rate", ContentRate);
        using var x = new XClient(screen.Display);
        if (Directory.Exists(FramesFolder)) Directory.Delete(FramesFolder, recursive: true);
        Directory.CreateDirectory(FramesFolder);

        var window = FindWindow(xdotool, app, x);
        x.Watch(window);
        xdotool.Run("windowmove", Id(window), "0", "0");
        xdotool.Run("windowsize", Id(window), Text(WindowWidth), Text(WindowHeight));
        WaitUntil(x, app, () => x.Size() == (WindowWidth, WindowHeight), "the window's new size");
        x.WaitFrames(3, StepBudget, "frames at the new size");
        var box = Letterbox.Fit(WindowWidth, WindowHeight, walk.Screen[0], walk.Screen[1]);

        var log = new RequestLog(Path.Combine(app.DataFolder, Quillmere.Desktop.InProcessServer.DataFolderName, "requests.log"));
        var marks = new List<(string Stop, int At)> { ("start", 0) };
        var saved = 0;
        var answeredAt = new Dictionary<string, long>();
        var savedOnTheWay = new List<string>();
        void Save(string name)
        {
            var frame = x.Capture();
            CheckLetterbox(frame, box, name);
            var file = Path.Combine(FramesFolder, $"{++saved:00}-{name.Replace(' ', '-')}.png");
            frame.Save(file);
            output.WriteLine($"{name}: {file}");
        }
        void Tick()
        {
            x.WaitFrames(1, StepBudget, "a frame");
            var entries = log.Read();
            foreach (var (name, request, after) in OnTheWay.Where(o => !savedOnTheWay.Contains(o.Name)))
            {
                if (!answeredAt.ContainsKey(name) && entries.Any(e => e.Path.EndsWith(request, StringComparison.Ordinal))) answeredAt[name] = x.Frames;
                if (answeredAt.TryGetValue(name, out var at) && x.Frames >= at + after)
                {
                    savedOnTheWay.Add(name);
                    Save(name);
                }
            }
        }

        foreach (var step in walk.Steps)
        {
            var since = marks[^1].At;
            if (step.Wait is { } wait)
                WaitUntil(Tick, app, () => log.Read().Skip(since).Any(e => e.Path.EndsWith(wait, StringComparison.Ordinal)), $"{step.Stop}: {wait}");
            if (step.Form.StartsWith("UI", StringComparison.Ordinal))
                WaitUntil(Tick, app, () => app.Said.Contains("OpenForm----" + step.Form, StringComparison.Ordinal), $"{step.Stop}: {step.Form} open");
            x.WaitFrames(Frames(step.Settle), StepBudget, $"{step.Stop}: settling");
            Save(step.Stop);
            marks.Add((step.Stop, log.Read().Count));
            for (var i = 0; i < step.Times; i++)
            {
                if (i > 0) x.WaitFrames(Frames(step.Gap), StepBudget, $"{step.Stop}: between taps");
                Tap(xdotool, x, window, box, step);
            }
            if (step.Text is { } text)
            {
                xdotool.Run("type", "--delay", "20", "--", text);
                x.WaitFrames(2, StepBudget, $"{step.Stop}: typing");
            }
        }
        x.WaitFrames(FramesPerSecond, StepBudget, "the last step settling");
        Save("end");
        Assert.False(app.HasExited, "The program ended during the walk:\n" + app.Said);

        var entries = log.Read();
        Assert.DoesNotContain(entries, e => e.Status is >= 400 or 0);
        var walked = marks.Select((m, i) => (m.Stop, entries.Take(i + 1 < marks.Count ? marks[i + 1].At : entries.Count).Skip(m.At)
            .Where(e => e.Path is not ("/scripts/api" or "/api_log")).Select(e => e.Method + " " + e.Path).ToList())).ToList();
        var expected = Walk.ExpectedRequests();
        Assert.Equal(expected.Select(s => s.Stop), walked.Select(s => s.Stop));
        // Within a stop, requests sent side by side may arrive in either order.
        foreach (var ((stop, want), (_, got)) in expected.Zip(walked))
            Assert.True(want.Order().SequenceEqual(got.Order()),
                $"At \"{stop}\" the server got:\n{string.Join('\n', got)}\n{Walk.RequestsPath} says:\n{string.Join('\n', want)}");
        Assert.Equal(OnTheWay.Select(o => o.Name), savedOnTheWay);
    }

    // The program's window, once it is there: the one xdotool finds by the program's process id.
    private static ulong FindWindow(Xdotool xdotool, DesktopProcess app, XClient x)
    {
        ulong window = 0;
        var end = DateTime.UtcNow + StepBudget;
        while (window == 0)
        {
            Assert.False(app.HasExited, "The program ended before its window opened:\n" + app.Said);
            Assert.True(DateTime.UtcNow < end, "No window of the program appeared:\n" + app.Said);
            var (code, found) = xdotool.Try("search", "--sync", "--onlyvisible", "--pid", Text(app.Id));
            if (code == 0) window = ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
        }
        return window;
    }

    // A press held over frames at the step's point, mapped through the letterbox, and its release.
    private static void Tap(Xdotool xdotool, XClient x, ulong window, Letterbox box, WalkStep step)
    {
        var wx = box.OffsetX + step.X * box.Scale;
        var wy = box.OffsetY + step.Y * box.Scale;
        xdotool.Run("mousemove", "--window", Id(window), Text((int)MathF.Round(wx)), Text((int)MathF.Round(wy)));
        xdotool.Run("mousedown", "1");
        // A frame may have begun before the press arrived: two more see it held.
        x.WaitFrames(3, StepBudget, $"{step.Stop}: the press held");
        xdotool.Run("mouseup", "1");
        x.WaitFrames(2, StepBudget, $"{step.Stop}: the release");
    }

    // Outside the screen's place in the window there are only bars: the screen is centred and fills its place whole.
    private static void CheckLetterbox(FrameImage frame, Letterbox box, string name)
    {
        Assert.Equal((WindowWidth, WindowHeight), (frame.Width, frame.Height));
        var left = (int)MathF.Floor(box.OffsetX) - 1;
        var right = (int)MathF.Ceiling(box.OffsetX + box.DrawnWidth) + 1;
        for (var y = 0; y < frame.Height; y += 7)
        {
            for (var x = 0; x < left; x += 5)
                Assert.True(frame.PixelAt(x, y) == Bar, $"{name}: ({x}, {y}) lies on the bar but is #{frame.PixelAt(x, y):X8}");
            for (var x = right; x < frame.Width; x += 5)
                Assert.True(frame.PixelAt(x, y) == Bar, $"{name}: ({x}, {y}) lies on the bar but is #{frame.PixelAt(x, y):X8}");
        }
        var inside = new HashSet<uint>();
        for (var y = 0; y < frame.Height; y += 3)
        for (var x = left + 2; x < right - 2; x += 3)
            inside.Add(frame.PixelAt(x, y));
        Assert.True(inside.Count > 16, $"{name}: the screen shows {inside.Count} colours");
    }

    private static void WaitUntil(XClient x, DesktopProcess app, Func<bool> condition, string what) =>
        WaitUntil(() => x.WaitFrames(1, StepBudget, what), app, condition, what);

    // Checks the condition once a frame until it holds, the program ends or the budget is spent.
    private static void WaitUntil(Action tick, DesktopProcess app, Func<bool> condition, string what)
    {
        var end = DateTime.UtcNow + StepBudget;
        while (!condition())
        {
            Assert.False(app.HasExited, $"The program ended while waiting for {what}:\n{app.Said}");
            Assert.True(DateTime.UtcNow < end, $"Waited {StepBudget.TotalSeconds:0} s for {what}:\n{app.Said}");
            tick();
        }
    }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * FramesPerSecond));

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Id(ulong window) => window.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => _profile.Dispose();

    /// <summary>The in-process server's "requests.log": its whole lines (one being written is left for the next read).</summary>
    private sealed class RequestLog(string file)
    {
        private readonly List<(string Method, string Path, int Status)> _entries = [];
        private long _read;

        public IReadOnlyList<(string Method, string Path, int Status)> Read()
        {
            if (!File.Exists(file)) return _entries;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            stream.Position = _read;
            var bytes = new byte[stream.Length - _read];
            stream.ReadExactly(bytes);
            var whole = Array.LastIndexOf(bytes, (byte)'\n') + 1;
            _read += whole;
            foreach (var line in System.Text.Encoding.UTF8.GetString(bytes, 0, whole).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var node = JsonNode.Parse(line)!;
                _entries.Add(((string)node["method"]!, (string)node["path"]!, (int)node["status"]!));
            }
            return _entries;
        }
    }
}
