using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Tests.Net;
using Quillmere.Tests.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Data;

/// <summary>
/// The user data manager against the sample server: the main-thread queue in place, the tips form open, and the
/// shipped scripts started on demand, so what the manager tells the scripts shows in their log lines.
/// </summary>
public abstract class UserDataTest : NetTest
{
    private LuaManager? _lua;

    protected UserDataTest()
    {
        LoomUtil.Initialize();
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        Frame();
    }

    protected static UserDataManager Users => UserDataManager.Instance;

    /// <summary>The script host with the shipped scripts, started at first use.</summary>
    protected LuaManager Lua
    {
        get
        {
            if (_lua != null) return _lua;
            _lua = ProgramContent.StartScripts(Root);
            Frame();
            return _lua;
        }
    }

    /// <summary>The lines the scripts printed that begin with <paramref name="prefix"/>, in order.</summary>
    protected string[] ScriptLines(string prefix) =>
        Log.Entries.Where(e => e.Level == LogLevel.Info && e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Text).ToArray();

    /// <summary>The texts of the tips shown so far, oldest first.</summary>
    protected static string[] Tips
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
    protected static void UseSession(string accountId) => TeskSession.currentSession = new TeskSession(accountId, "k", TeskLoginType.Guest);

    public override void Dispose()
    {
        TeskSession.currentSession = null;
        base.Dispose();
    }
}
