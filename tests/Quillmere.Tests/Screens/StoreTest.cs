using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Tests.ContentPackage;
using Quillmere.Tests.Net;
using Quillmere.Tests.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

/// <summary>
/// The store's forms over the shipped content and the sample server: frames of 1/50 s, the tips form open, the
/// script host's "GameHelper" calls and chunks recorded in the Lua table "calls".
/// </summary>
public abstract class StoreTest : NetTest
{
    private readonly ScriptPart _script;

    protected StoreTest()
    {
        FrameSeconds = 1f / 50f;
        EngineScreen.SetResolution(750, 1334, false);
        _script = new ScriptPart(new ContentPart(() => Host, Root), Root);
        ProgramContent.Use(Root);
        LoomUtil.Initialize();
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        _ = UserDataManager.Instance.UserData;
        ToneCheck.Load();
        _script.Run("""
            calls = {}
            local function record(name) return function(args) calls[#calls + 1] = { name = name, args = args } end end
            GameHelper = { ShowItemIconForCS = record("ShowItemIconForCS"), ShowMallAwardForCS = record("ShowMallAwardForCS") }
            GameController = { WindowConfig = { NeedShowNextWindow = true } }
            function GameController.WindowConfig:ShowNextWindow() calls[#calls + 1] = { name = "ShowNextWindow" } end
            uiid = { UIMainTopForm = "UIMainTopForm", UIFirstChargeForm = "UIFirstChargeForm" }
            logic = { UIMgr = {} }
            function logic.UIMgr:Close(name) calls[#calls + 1] = { name = "Close " .. name } end
            function logic.UIMgr:Open(name) calls[#calls + 1] = { name = "Open " .. name } return { SetNotShowNext = function() end } end
            """);
        _script.Lua.scriptEnv = (NLua.LuaTable)_script.Eval("return setmetatable({}, { __index = _G })")!;
        Frame();
    }

    /// <summary>The names of the recorded script calls, in order.</summary>
    protected string[] Calls() =>
        ((NLua.LuaTable)_script.Eval("local names = {} for i, c in ipairs(calls) do names[i] = c.name end return names")!)
        .Values.Cast<object>().Select(v => v.ToString()!).ToArray();

    /// <summary>The first result of a chunk run in the script host's global table.</summary>
    protected object? Eval(string chunk) => _script.Eval(chunk);

    /// <summary>The texts of the tips shown so far.</summary>
    protected static string[] Tips =>
        UITipsMgr.Instance!.layers[1].SceneObject.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToArray();

    /// <summary>Turns the free pack on or off, as the feature-switch reply does.</summary>
    protected static void FreePack(bool on) =>
        UserDataManager.Instance.switchStatus = new HttpInfoReturn<SwitchStatus> { code = 200, data = new SwitchStatus { ad_mall_status = on ? 1 : 0 } };

    /// <summary>A reply envelope of code 200 around <paramref name="data"/> (JSON).</summary>
    protected static string Ok(string data) => "{\"code\":200,\"msg\":\"\",\"data\":" + data + "}";
}
