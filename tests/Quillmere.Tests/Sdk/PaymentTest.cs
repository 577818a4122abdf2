using NLua;
using Quillmere.Engine.Scene;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;
using Quillmere.Tracking;

namespace Quillmere.Tests.Sdk;

/// <summary>
/// The payment bridge against the sample server: a guest the SDK's backend and the game server both know, the SDK
/// manager with its result bundle, the wait indicator, and script functions of "GameHelper" that note each call (with
/// its arguments) in one timeline with the attribution events.
/// </summary>
public abstract class PaymentTest : NetTest
{
    protected const string Account = "402000001";
    protected const string Key = "key-402000001";

    // Each payment script function notes its name and its arguments, in one timeline with the attribution events.
    private const string Functions = """
        seen = {}
        local function note(name, count)
            return function(args)
                local parts = { name }
                for i = 0, count - 1 do parts[#parts + 1] = tostring(args[i]) end
                seen[#seen + 1] = table.concat(parts, ' ')
            end
        end
        GameHelper = {
            OnPayLimit = note('OnPayLimit', 2),
            OnPaySuccess = note('OnPaySuccess', 3),
            OnPaySuccessCurrency = note('OnPaySuccessCurrency', 2),
            OnPaymentFailed = note('OnPaymentFailed', 1),
            OnFailedDueToPurchaseRestriction = note('OnFailedDueToPurchaseRestriction', 0),
            OnPaymentFailedDueToPendingPurchaseOfTheSameItem = note('OnPaymentFailedDueToPendingPurchaseOfTheSameItem', 0),
            OnPaymentCanceled = note('OnPaymentCanceled', 0),
            OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription = note('OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription', 1),
            OnLastPaymentUncompleted = note('OnLastPaymentUncompleted', 1),
        }
        """;

    protected PaymentTest()
    {
        Indicator = new SceneObject("frame").AddComponent<UINetLoadingMgr>();
        Lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        Frame();
        Lua.DoString(Functions, "functions", null);
        Lua.scriptEnv = (LuaTable)Lua.DoString("return _G", "env", null)[0];
        _ = VonnSDKManager.Instance;
        Frame();
        // After the manager: its start-up flow attaches the app's own vendors afresh.
        DrumlinSDK.AttachVendor(new TimelineVendor(this));
        Server.Sdk.Accounts.Seed(Account, Key);
        Uid = Server.Users.Login(Account).Uid;
        BraskInstance.Get().TakeSession(new TeskSession(Account, Key, TeskLoginType.Guest));
    }

    protected UINetLoadingMgr Indicator { get; }

    protected LuaManager Lua { get; }

    /// <summary>The guest's game user.</summary>
    protected string Uid { get; }

    protected static VonnSDKManager Sdk => VonnSDKManager.Instance;

    /// <summary>The sample's packs and subscription products, as the SDK lists them.</summary>
    protected static List<TeskGameItem> Products() =>
    [
        new() { ID = "1001", title = "60 Diamonds", type = 1, amount = 0.99, currency = "USD", priceTag = "$0.99" },
        new() { ID = "1003", title = "300 Diamonds", type = 1, amount = 4.99, currency = "USD", priceTag = "$4.99" },
        new() { ID = "3001", title = "Reader Pass (monthly)", type = 2, amount = 7.99, currency = "USD", priceTag = "$7.99" },
        new() { ID = "3002", title = "Reader Pass (one month)", type = 1, amount = 7.99, currency = "USD", priceTag = "$7.99", associatedSubscriptionItemId = "3001" },
    ];

    /// <summary>Every script call and attribution event, in order.</summary>
    protected string[] Seen() => [.. ((LuaTable)Lua.DoString("return seen", "seen", null)[0]).Values.Cast<object>().Select(v => v.ToString()!)];

    /// <summary>The module names of the queued common events.</summary>
    protected static string[] CommonEvents() => [.. UploadEventManager.Instance.commonEventUploadList.Select(e => (string)e["module"])];

    /// <summary>The diamonds the game server holds for the guest.</summary>
    protected int Diamonds => Server.Users.BalancesOf(Uid).Diamonds;

    /// <summary>A game-server token of the guest, from a login of its own.</summary>
    protected string GameToken()
    {
        using var client = new HttpClient();
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("vonnid", Account), KeyValuePair.Create("access_token", Key)]);
        using var reply = client.PostAsync(Server.BaseUrl + "/api_login", form).GetAwaiter().GetResult();
        return (string)System.Text.Json.Nodes.JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!["data"]!["token"]!;
    }

    /// <summary>Prepares the payment module with the manager's result bundle and hands over the product list.</summary>
    protected void Prepare(IReadOnlyList<TeskGameItem>? products = null)
    {
        PaymentHelper.SetGameItems(products ?? Products());
        PaymentHelper.InitPayment(_ => { }, Sdk.initFlowHelper!.payOrSubscribeToListener);
        StepUntil(() => PaymentHelper.sPayment != null);
    }

    /// <summary>Presses a button of the store's dialog once it shows.</summary>
    protected void Press(string button)
    {
        StepUntil(() => TeskOverlay.Open.Count == 1, "the store's dialog");
        TeskOverlay.Open[0].Press(button);
    }

    /// <summary>Notes an attribution event with its parameter names (and the price) in the timeline.</summary>
    private sealed class TimelineVendor(PaymentTest test) : TeskADVendor
    {
        public TeskADVendorType VendorType() => TeskADVendorType.AppsFlyer;

        public void Initialize(string gameId)
        {
        }

        public void SendEvent(string name, Dictionary<string, object?> customParams)
        {
            var line = name;
            if (customParams.TryGetValue("tesk_purchase_parameters", out var p) && p is Dictionary<string, object?> map)
                line += " " + string.Join(",", map.Select(kv => kv.Key + "=" + (kv.Key == "price" ? kv.Value : "_")));
            test.Lua.DoString("seen[#seen + 1] = [=[" + line + "]=]", "event", null);
        }

        public void UnInitialize()
        {
        }

        public void SetIsDebug(bool debug)
        {
        }
    }
}
