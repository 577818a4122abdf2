using Quillmere.Data;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

/// <summary>
/// The account flows against the SDK stand-in and the sample server: the device guest signed in by the SDK's start,
/// the task runner (which starts the social SDK), scripts that count the main form's timer clears and the restarts,
/// and every "SwitchLoginFailed" heard with its data.
/// </summary>
public abstract class AccountFlowTest : NetTest
{
    private readonly LuaManager _lua;
    private readonly List<object?> _failed = new();

    protected AccountFlowTest() : this(null)
    {
    }

    /// <summary>As the headless base, with frames drawn to <paramref name="backend"/> (the shared window) instead.</summary>
    protected AccountFlowTest(IRenderBackend? backend) : base(backend)
    {
        Brask.Script.Clear();
        new SceneObject("GlobalTaskRunner").AddComponent<GlobalTaskRunner>();
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        _lua.DoString("""
            clears = 0
            startups = 0
            GameController = { MainFormControl = { ClearTimer = function(self) clears = clears + 1 end } }
            GameMain = { Startup = function() startups = startups + 1 end }
            logic = { UIMgr = { CloseAll = function(self) end } }
            """, "chunk", null);
        _lua.scriptEnv = (NLua.LuaTable)_lua.DoString("return setmetatable({}, { __index = _G })", "chunk", null)[0];
        EventDispatcher.AddMessageListener("SwitchLoginFailed", Heard);
        Frame();
    }

    protected static VonnSDKManager Sdk => VonnSDKManager.Instance;

    /// <summary>The data of every "SwitchLoginFailed" so far ("none" for none).</summary>
    protected IReadOnlyList<object?> Failed => _failed;

    protected int Clears => Convert.ToInt32(_lua.DoString("return clears", "chunk", null)[0]);

    protected int Startups => Convert.ToInt32(_lua.DoString("return startups", "chunk", null)[0]);

    protected static string Text(int id) => CTextManager.Instance.GetText(id);

    /// <summary>The texts of the tips on screen.</summary>
    protected IReadOnlyList<string> Tips
    {
        get
        {
            var form = Manager.GetForm(UIFormName.UIPopupTipsForm);
            return form == null ? [] : form.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        }
    }

    /// <summary>The device guest of the SDK's start, signed in.</summary>
    protected TeskSession SignedIn()
    {
        _ = Sdk;
        StepUntil(() => DataCenter.GetFlow(FlowData.FlowType.LOGIN).done, "the SDK's login");
        return TeskSession.currentSession!;
    }

    /// <summary>Signs in as <paramref name="id"/> of <paramref name="kind"/>, its profile loaded.</summary>
    protected TeskSession SignedInAs(string id, TeskLoginType kind)
    {
        SignedIn();
        var session = new TeskSession(id, "key-" + id, kind);
        Brask.Current!.TakeSession(session);
        Brask.Script.Enqueue(TeskAccountManagementGuideline.LoadUserCall, BraskAnswer.With(new TeskUserProfile(id, kind, [])));
        var loaded = false;
        Sdk.LoadUserProfile(_ => loaded = true, null);
        StepUntil(() => loaded, "the profile");
        return session;
    }

    /// <summary>Runs frames until replies in flight have arrived and been handled.</summary>
    protected void Quiet()
    {
        Settle();
        Frame(8);
    }

    private void Heard(Notification n) => _failed.Add(n.Data ?? "none");

    public override void Dispose()
    {
        EventDispatcher.RemoveMessageListener("SwitchLoginFailed", Heard);
        base.Dispose();
    }
}
