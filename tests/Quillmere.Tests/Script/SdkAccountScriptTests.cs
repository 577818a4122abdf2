using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;

namespace Quillmere.Tests.Script;

public sealed class SdkAccountScriptTests : ScriptTest
{
    [Fact]
    public void AScriptReadsTheAccountFactsLoadsTheProfileWithItsBindingsAndAsksForTheSignOnToken()
    {
        _ = VonnSDKManager.Instance;
        Frame();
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
        StepUntil(() => Eval("return seen.name") != null);

        Assert.Empty(Errors);
        Assert.Equal("Ada", Eval("return seen.name"));
        Assert.Equal("Ada", Eval("return seen.fb"));
        Assert.Equal("nil", Eval("return seen.token"));
    }
}
