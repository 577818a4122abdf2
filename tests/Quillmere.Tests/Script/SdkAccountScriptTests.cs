/*
 * Drives VonnSDKManager from Lua and from its payment listener, and checks what reaches the script
 * side. Scripts record what they receive in the global table "seen", which the tests read back
 * through Eval. Answers from the SDK are queued before the script asks for them, and frames are
 * stepped until the callback has run.
 */
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;

namespace Quillmere.Tests.Script;

public sealed class SdkAccountScriptTests : ScriptTest
{
    [Fact]
    public void AScriptReadsTheAccountFactsLoadsTheProfileWithItsBindingsAndAsksForTheSignOnToken()
    {
        // Read only for its effect: the first use makes the manager, and the frame after it lets
        // the manager start.
        _ = VonnSDKManager.Instance;
        Frame();
        // With no session there is no sign-on token, so the script's callback is given nil.
        TeskSession.currentSession = null;
        var profile = new TeskUserProfile("777", TeskLoginType.Facebook, [new(TeskLoginType.Facebook, true, "Ada", "fb:ada")]);
        Brask.Script.Enqueue(TeskAccountManagementGuideline.LoadUserCall, BraskAnswer.With(profile));
        Run("""
            local sdk = Native.VonnSDKManager.Instance
            seen = {}
            sdk:LoadUserProfile(function(p)
                local bindings = p:GetBindingProfiles()
                seen.name = bindings[0]:GetDisplayName()
                seen.fb = sdk.UserInfo['FBBindInfo']
            end, nil)
            sdk:GetSSOToken(function(token) seen.token = tostring(token) end)
            """);
        // The callback sets name before fb, but both in one run, so fb is there too once name is
        // seen.
        StepUntil(() => Eval("return seen.name") != null);

        Assert.Empty(Errors);
        Assert.Equal("Ada", Eval("return seen.name"));
        Assert.Equal("Ada", Eval("return seen.fb"));
        // The script stores tostring(token), because a plain nil would leave no trace that the
        // callback ran.
        Assert.Equal("nil", Eval("return seen.token"));
    }

    [Fact]
    public void ThePaymentOutcomesReachTheirScriptFunctions()
    {
        _ = VonnSDKManager.Instance;
        Run("""
            seen = {}
            GameHelper = GameHelper or {}
            GameHelper.OnPaymentCanceled = function() seen[#seen + 1] = 'canceled' end
            GameHelper.OnPaymentFailed = function(args) seen[#seen + 1] = 'failed ' .. args[0] end
            GameHelper.OnPaySuccess = function(args) seen[#seen + 1] = 'paid ' .. args[0] end
            """);
        // The functions are called in the main script's environment; here the global table stands for it.
        Lua.scriptEnv = (NLua.LuaTable)Run("return _G")[0];
        // The outcomes are raised by hand on the listener, so no purchase flow has to run.
        var payments = VonnSDKManager.Instance.initFlowHelper!.payOrSubscribeToListener!;
        payments.onCancel!();
        payments.onFailed!(new TeskError("42"), default, null);
        payments.onSuccess!(new TeskIAPPurchase { orderId = "o-1" }, new TeskPurchaseResult());

        Assert.Empty(Errors.Select(e => e.Text));
        // The scripts read args[0], not args[1], since the arguments come as a .NET array, which
        // counts from zero.
        Assert.Equal("canceled failed 42 paid o-1", Eval("return table.concat(seen, ' ')"));
        // A failed payment is logged, yet not as an error, as the check for no errors above shows.
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("购买失败。errorCode=42", StringComparison.Ordinal));
    }
}
