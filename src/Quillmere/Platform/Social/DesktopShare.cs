using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;
using Quillmere.Platform.Analytics;

namespace Quillmere.Platform.Social;

/// <summary>
/// The desktop's share sheet and native share plug-in: each share is written to the local event log
/// "tracking/share.log"; the plug-in's text share reports <see cref="NextResult"/> with the target "desktop" in the
/// next frame.
/// </summary>
/// <remarks>Main thread. Tests set <see cref="NextResult"/>; it and the calls are cleared with the host.</remarks>
public static class DesktopShare
{
    /// <summary>The share target the plug-in reports.</summary>
    public const string Target = "desktop";

    private static readonly List<string> RecordedCalls = new();
    private static ShareResultState _next = ShareResultState.Shared;

    /// <summary>What the plug-in reports for the shares to come; <see cref="ShareResultState.Shared"/> unless a test sets it.</summary>
    public static ShareResultState NextResult
    {
        get => _next;
        set
        {
            HostTeardown.RegisterOnce(Clear);
            _next = value;
        }
    }

    /// <summary>Every share, in order: "text", "image", "msg".</summary>
    public static IReadOnlyList<string> Calls => RecordedCalls.ToArray();

    /// <summary>The share sheet offers <paramref name="text"/> under the chooser title <paramref name="chooserTitle"/>.</summary>
    public static void ShareText(string text, string chooserTitle)
    {
        Record("text");
        new LocalEventLog("share").Write("share_text", ("text", text), ("type", "text/plain"), ("chooser", chooserTitle));
    }

    /// <summary>The share sheet offers the file at <paramref name="path"/> with <paramref name="text"/>, declared as <paramref name="type"/>.</summary>
    public static void ShareImage(string path, string text, string type, string chooserTitle)
    {
        Record("image");
        new LocalEventLog("share").Write("share_image", ("path", path), ("text", text), ("type", type), ("chooser", chooserTitle));
    }

    /// <summary>The plug-in shares <paramref name="text"/>; <paramref name="callback"/> hears the result and target in the next frame.</summary>
    public static void ShareMsg(string text, Action<ShareResultState, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record("msg");
        var result = NextResult;
        new LocalEventLog("share").Write("share_msg", ("text", text), ("result", result.ToString()), ("target", Target));
        var host = EngineHost.Current ?? throw new InvalidOperationException("The share plug-in runs inside an engine host.");
        host.Post(() => callback(result, Target));
    }

    private static void Record(string call)
    {
        HostTeardown.RegisterOnce(Clear);
        RecordedCalls.Add(call);
    }

    private static void Clear()
    {
        RecordedCalls.Clear();
        _next = ShareResultState.Shared;
    }
}
