using System.Text.Json.Nodes;
using Quillmere.ContentPackage;
using SceneObject = Quillmere.Engine.Scene.SceneObject;
using Quillmere.Desktop;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.SampleServer;
using Quillmere.Tests.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// The app started as the desktop program starts it, headless, on a fresh folder root: the in-process sample server
/// on a free port, the content updater, the first scene; and the walk of <see cref="Walk"/> through the host's input.
/// </summary>
public abstract class RoadTest : FrameTest
{
    /// <summary>How far a widget's centre may lie from the walk's point before the file counts as drifted.</summary>
    public const float Tolerance = 6f;

    private SampleServerHost? _server;

    protected RoadTest()
    {
        // The program's streaming assets (its built-in sets) as the build put them beside it.
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets", "StreamingAssets");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(EngineFolders.StreamingAssetsPath, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The in-process server of the current run.</summary>
    protected SampleServerHost Server => _server ?? throw new InvalidOperationException("The app has not been started.");

    /// <summary>The requests answered since the server of this run started.</summary>
    protected IReadOnlyList<CapturedRequest> Requests => Server.Requests;

    /// <summary>The open form of this name, else the scene object of this name (an overlay such as the ad), as a root.</summary>
    protected static Transform? FormRoot(string name) =>
        CUIManager.HasInstance() && CUIManager.Instance.GetForm(name) is { } form ? form.Transform : SceneObject.Find(name)?.Transform;

    /// <summary>
    /// The widget at <paramref name="path"/> below the root <paramref name="form"/>, if it is there and active: child
    /// names joined by "/", a name followed by "[n]" the n-th child of that name (from 1), as among a list's items.
    /// </summary>
    protected static Transform? Widget(string form, string path)
    {
        var part = FormRoot(form);
        foreach (var name in path.Split('/'))
        {
            if (part == null) return null;
            var open = name.IndexOf('[');
            var (bare, nth) = open < 0 ? (name, 1) : (name[..open], int.Parse(name[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
            part = Enumerable.Range(0, part.ChildCount).Select(part.GetChild).Where(c => c.SceneObject.Name == bare).Skip(nth - 1).FirstOrDefault();
        }
        return part != null && part.SceneObject.ActiveInHierarchy ? part : null;
    }

    /// <summary>Starts the app as the desktop program does (a later run of it when the folders hold an earlier one).</summary>
    protected void StartApp()
    {
        _server = InProcessServer.StartIfNeeded(DesktopOptions.Parse([]));
        Assert.NotNull(_server);
        Updater.Create();
        FirstScene.Load(Host);
    }

    /// <summary>Quits the app and stops its server: the process ends; the folders stay for a later run.</summary>
    protected void EndApp()
    {
        Quit();
        _server?.Dispose();
        _server = null;
        NextHost();
        AppSettings.Current = new AppSettings();
        DataCenter.OnDestory();
    }

    /// <summary>Steps until the home form is open.</summary>
    protected void StepToHome() => StepUntil(() => FormRoot("UIHomeForm") != null, "the home form");

    /// <summary>
    /// Walks the steps: waits for each one's request (the first step's since this run's start) and widget, lets it
    /// settle, checks its place, taps.
    /// </summary>
    protected void WalkThrough(IEnumerable<WalkStep> steps, Action<WalkStep>? atStop = null, int since = 0)
    {
        foreach (var step in steps)
        {
            try
            {
                since = WalkStep(step, atStop, since);
            }
            catch (Xunit.Sdk.XunitException fault)
            {
                throw new Xunit.Sdk.XunitException(fault.Message + "\n" + Situation(since), fault);
            }
        }
    }

    // Walks one step whose wait counts the requests from `since` on; returns where its first tap fell among them.
    private int WalkStep(WalkStep step, Action<WalkStep>? atStop, int since)
    {
        if (step.Wait is { } wait)
            StepUntil(() => Requests.Skip(since).Any(r => r.Path.EndsWith(wait, StringComparison.Ordinal)), $"{step.Stop}: {wait}");
        StepUntil(() => Widget(step.Form, step.Widget) != null, $"{step.Stop}: {step.Form}/{step.Widget}");
        Seconds(step.Settle);
        var at = Centre(Widget(step.Form, step.Widget) ?? throw new InvalidOperationException($"{step.Stop}: {step.Widget} went"));
        Assert.True(Vector2.Distance(at, new Vector2(step.X, step.Y)) <= Tolerance,
            $"{step.Stop}: {step.Form}/{step.Widget} is at ({at.X:0.#}, {at.Y:0.#}), the walk says ({step.X}, {step.Y})");
        atStop?.Invoke(step);
        since = Requests.Count;
        for (var i = 0; i < step.Times; i++)
        {
            if (i > 0) Seconds(step.Gap);
            Tap(new Vector2(step.X, step.Y));
        }
        if (step.Text is { } text)
        {
            Input.Type(text);
            Frame();
        }
        return since;
    }

    // What a stuck walk was doing: the open forms, the requests since its last tap, the app's last log lines.
    private string Situation(int since)
    {
        var forms = CUIManager.HasInstance() ? string.Join(", ", CUIManager.Instance.GetForms().Select(f => f.SceneObject.Name)) : "none";
        var overlays = string.Join(", ", Quillmere.Platform.PublisherSdk.TeskOverlay.Open.Select(o => o.Title));
        var waiting = Quillmere.Screens.UINetLoadingMgr.HasInstance ? Quillmere.Screens.UINetLoadingMgr.Instance!.Count : 0;
        var downloads = string.Join(", ", Quillmere.ContentPackage.Download.Progressing.Concat(Quillmere.ContentPackage.Download.Prepared)
            .Select(d => $"{Path.GetFileName(d.info.url)} {d.status} {d.downloadedBytes}/{d.info.size}"));
        var pool = $"{ThreadPool.ThreadCount} pool threads, {ThreadPool.PendingWorkItemCount} items waiting";
        var requests = Requests.Skip(since).Select(r => "  " + r.Method + " " + r.Path);
        var lines = Log.Entries.TakeLast(60).Select(e => $"  {e.Time:HH:mm:ss.fff} {e.Level} {e.Text}");
        return $"Open forms: {forms}; overlays: {overlays}; requests behind the wait indicator: {waiting}\nContent downloads: {downloads}; {pool}\nRequests since the last tap:\n{string.Join('\n', requests)}\nLast log lines:\n{string.Join('\n', lines)}";
    }

    // Between two settling frames: a moment for what the wire hands over; the walk's waits cover the replies it needs.
    private static readonly TimeSpan SettleHandOff = TimeSpan.FromMilliseconds(4);

    /// <summary>Steps frames for <paramref name="seconds"/> of engine time, letting what the wire hands over arrive.</summary>
    protected void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.WaitForHandOff(SettleHandOff);
            Frame();
        }
    }

    /// <summary>Steps until the widget is there, lets it settle a frame and taps its centre.</summary>
    protected void TapWidget(string form, string path)
    {
        StepUntil(() => Widget(form, path) != null, $"{form}/{path}");
        Frame();
        Tap(Centre(Widget(form, path)!));
    }

    /// <summary>Taps the centre of a part on screen.</summary>
    protected void TapPart(Transform part) => Tap(Centre(part));

    private HeadlessInput Input => ((HeadlessBackend)Host.Backend).Input;

    // A press held over a frame and its release, at a point of the saved frame (origin top left).
    private void Tap(Vector2 at)
    {
        Input.MovePointer(new Vector2(at.X, EngineScreen.Height - at.Y));
        Input.PressPointer();
        Frame();
        Frame();
        Input.ReleasePointer();
        Frame();
    }

    /// <summary>A widget's centre on the saved frame (origin top left).</summary>
    protected static Vector2 Centre(Transform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((UIRect)part).GetWorldCorners(corners);
        var canvas = part.SceneObject.GetComponentInParent<Canvas>();
        var camera = canvas == null ? null : canvas.RootCanvas.RenderingCamera;
        var at = ScreenGeometry.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
        return new Vector2(at.X, EngineScreen.Height - at.Y);
    }

    /// <summary>The sample server's users: each one's account id and logins.</summary>
    protected (string Id, int Logins)[] Users() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Server.DataFolder, "users.json")))!["users"]!.AsArray()
            .Select(u => ((string)u!["vonnid"]!, (int)u["logins"]!)).ToArray();

    public override void Dispose()
    {
        _server?.Dispose();
        base.Dispose();
    }
}
