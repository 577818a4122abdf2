using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Platform.Desktop;

/// <summary>
/// The in-game log console for testers (the desktop's stand-in for a device console): <see cref="Load"/> makes it,
/// hidden; from then on it keeps the latest lines of the log, and <see cref="PopUpConsole"/> shows them in a window over
/// the forms until its close button is tapped.
/// </summary>
/// <remarks>
/// It starts with <see cref="ChannelLog"/>'s history and then takes every engine log line (the channel log forwards its
/// records there), from any thread. Every line is masked by <see cref="LogRedactor"/> before it is kept, so tokens,
/// access keys and session ids never reach the screen. An open window shows new lines from the next frame update.
/// </remarks>
[ComponentKey("UIWindowMgr")]
public sealed class UIWindowMgr : CMonoSingleton<UIWindowMgr>
{
    /// <summary>How many of the latest lines are kept.</summary>
    public const int Capacity = 200;

    private readonly Queue<LogEntry> _lines = new(Capacity);
    private int _version;
    private int _shownVersion = -1;
    private LogConsoleWindow? _window;

    /// <summary>Whether the console window is showing.</summary>
    public bool IsConsoleVisible => _window != null && _window.SceneObject.ActiveSelf;

    /// <summary>Makes the console at once, hidden, unless it is loaded; kept across scene loads.</summary>
    /// <returns>The console's window manager.</returns>
    public static UIWindowMgr Load()
    {
        if (HasInstance) return Instance!;
        var holder = new SceneObject("UIWindowMgr");
        holder.KeepAcrossSceneLoads();
        return holder.AddComponent<UIWindowMgr>();
    }

    /// <summary>The kept lines, oldest first, masked.</summary>
    public LogEntry[] GetLines()
    {
        lock (_lines) return _lines.ToArray();
    }

    /// <summary>Shows the console window with the kept lines at once; the window is made on the first call.</summary>
    public void PopUpConsole()
    {
        if (_window == null) _window = LogConsoleWindow.Create(Transform);
        _window.SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the console window at once; the lines are still kept.</summary>
    public void CloseConsole()
    {
        if (_window != null) _window.SceneObject.SetActive(false);
    }

    /// <summary>Takes the channel log's history and starts listening to the engine log.</summary>
    protected override void Init()
    {
        foreach (var record in ChannelLog.GetHistory()) Keep(ChannelLog.LevelOf(record.Severity), record.Text, record.Time);
        EngineLog.MessageLogged += OnLogged;
    }

    /// <summary>Stops listening.</summary>
    protected override void UnInit() => EngineLog.MessageLogged -= OnLogged;

    /// <summary>Shows the lines that came since the last frame in an open window.</summary>
    protected override void OnUpdate()
    {
        if (IsConsoleVisible) Refresh();
    }

    private void OnLogged(LogEntry entry) => Keep(entry.Level, entry.Text, entry.Time);

    private void Keep(LogLevel level, string text, DateTime time)
    {
        var line = new LogEntry(level, LogRedactor.Mask(text), time);
        lock (_lines)
        {
            if (_lines.Count == Capacity) _lines.Dequeue();
            _lines.Enqueue(line);
            _version++;
        }
    }

    private void Refresh()
    {
        LogEntry[] lines;
        lock (_lines)
        {
            if (_shownVersion == _version) return;
            _shownVersion = _version;
            lines = _lines.ToArray();
        }
        _window!.Show(lines);
    }
}
