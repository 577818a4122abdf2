using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Tests.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Data;

/// <summary>
/// The user data manager's surroundings: the main-thread queue in place, the tips form open, and the shipped scripts
/// started on demand, so what the manager tells the scripts shows in their log lines; the SDK session is let go on dispose.
/// </summary>
internal sealed class UserDataPart : IDisposable
{
    private readonly Func<LogCapture> _log;
    private readonly string _root;
    private readonly Action _frame;
    private LuaManager? _lua;

    /// <param name="manager">The form host's UI manager.</param>
    /// <param name="log">The test's log capture.</param>
    /// <param name="root">The test's temporary root.</param>
    /// <param name="frame">Steps one frame of the test.</param>
    public UserDataPart(CUIManager manager, Func<LogCapture> log, string root, Action frame)
    {
        _log = log;
        _root = root;
        _frame = frame;
        LoomUtil.Initialize();
        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        frame();
    }

    /// <summary>The script host with the shipped scripts, started at first use.</summary>
    public LuaManager Lua
    {
        get
        {
            if (_lua != null) return _lua;
            _lua = ProgramContent.StartScripts(_root);
            _frame();
            return _lua;
        }
    }

    /// <summary>The lines the scripts printed that begin with <paramref name="prefix"/>, in order.</summary>
    public string[] ScriptLines(string prefix) =>
        _log().Entries.Where(e => e.Level == LogLevel.Info && e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Text).ToArray();

    /// <summary>The texts of the tips shown so far, oldest first.</summary>
    public static string[] Tips
    {
        get
        {
            var layer = UITipsMgr.Instance!.layers[1];
            var texts = new List<string>();
            for (var i = 0; i < layer.ChildCount; i++)
            {
                var label = layer.GetChild(i).SceneObject.GetComponentInChildren<Label>(includeInactive: true);
                if (label != null) texts.Add(label.Text);
            }
            return texts.ToArray();
        }
    }

    /// <summary>Signs the publisher SDK's session in as this account, for texts that name it.</summary>
    public static void UseSession(string accountId) => TeskSession.currentSession = new TeskSession(accountId, "k", TeskLoginType.Guest);

    public void Dispose() => TeskSession.currentSession = null;
}
