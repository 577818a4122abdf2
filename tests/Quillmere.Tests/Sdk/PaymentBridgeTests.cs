/*
 * Follows a purchase from a product id to the script functions, attribution events and common
 * events it sets off. Most tests call Prepare first, because buying needs the product list and
 * PaymentHelper.sPayment; they then buy through Sdk.PayItem or hand an outcome straight to the
 * listener. Answers put into Brask.Script have to be queued before the call they are meant for.
 * Seen reads the shared timeline of script calls and attribution events, CommonEvents the upload
 * queue, and Indicator.Count tells whether the wait indicator is still up.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tests.Sdk;

public sealed class PaymentBridgeTests : PaymentTest
{
    /// <summary>
    /// Searches the text of all requests the server has noted, so an empty result proves that no
    /// purchase got as far as placing an order.
    /// </summary>
    private string[] OrderRequests() => [.. Server.Requests.Select(r => r.ToString()).Where(r => r.Contains("/sdk/order", StringComparison.Ordinal))];

    [Fact]
    public void AnUnknownProductStartsNothingAndALimitOnlyTellsTheScripts()
    {
        Prepare();
        // Products() has no 9999, so this call must leave no trace. The limit is queued only
        // afterwards, so it is there for the purchase of 1001.
        Sdk.PayItem("9999");
        Brask.Script.Enqueue(Brask.GetPurchaseLimitCall, BraskAnswer.With(3));
        Sdk.PayItem("1001");
        Frame(3);

        // The noted line joins its arguments with spaces: product 1001, its title "60 Diamonds"
        // and the scripted limit 3. Being the only entry, it also shows that 9999 told the scripts
        // nothing.
        Assert.Equal(["OnPayLimit 1001 60 Diamonds 3"], Seen());
        Assert.Equal(0, Indicator.Count);
        Assert.DoesNotContain(Brask.Calls, c => c.StartsWith(Brask.PayCall, StringComparison.Ordinal));
        Assert.DoesNotContain("app_order", CommonEvents());
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("==BuyItem==>", StringComparison.Ordinal));
    }

    /// <summary>
    /// Type 1 leads to Pay, type 2 to SubscribeTo and type 0 to neither. Commits says whether
    /// app_order is queued, which goes with the call: the row without a call expects no event.
    /// </summary>
    public sealed record Kind(string Name, int Type, string[] Calls, bool Commits) : INamedCase<Kind>
    {
        public static IReadOnlyList<Kind> All =>
        [
            new("a one-time purchase", 1, ["Pay(7001)"], true),
            new("a subscription", 2, ["SubscribeTo(7001)"], true),
            new("another type", 0, [], false),
        ];
    }

    public static TheoryData<NamedCase<Kind>> Kinds => NamedCase<Kind>.Table();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithoutALimitTheIndicatorShowsAndTheProductsTypeDecidesTheCall(NamedCase<Kind> kind)
    {
        Prepare([new TeskGameItem { ID = "7001", title = "Test pack", type = kind.Row.Type }]);
        // Both calls are left unanswered, whichever the row makes, so no outcome from the SDK can
        // close the indicator before it hides itself.
        Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.NoAnswer());
        Brask.Script.Enqueue(Brask.SubscribeToCall, BraskAnswer.NoAnswer());
        Sdk.PayItem("7001");
        // Read before time moves on, since the indicator has to be gone once the steps below have
        // run.
        var shown = Indicator.Count;
        Step(0.5f, 14);

        Assert.Equal(1, shown);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("==BuyItem==>7001  itemId:7001 Title:Test pack", StringComparison.Ordinal));
        Assert.Equal(kind.Row.Calls, Brask.Calls.Where(c => c.StartsWith("Pay(", StringComparison.Ordinal) || c.StartsWith("SubscribeTo(", StringComparison.Ordinal)));
        Assert.Equal(kind.Row.Commits, CommonEvents().Contains("app_order"));
        // Nothing closes it here: it hides itself.
        Assert.Equal(0, Indicator.Count);
    }

    [Fact]
    public void APaidPackTellsTheScriptsThenAttributionInOrderAndLeavesTheIndicatorToHideItself()
    {
        Prepare();
        var before = Diamonds;
        Sdk.PayItem("1003");
        Press("Buy");
        // A paid pack makes four entries, two script calls and two attribution events. Waiting for
        // the fourth keeps the checks below from reading a half-filled timeline.
        StepUntil(() => Seen().Length == 4, "the success");
        var seen = Seen();

        Assert.Equal("OnPaySuccess", seen[0].Split(' ')[0]);
        // Split at its spaces, the entry gives the function, the order id, the product id and the
        // account, so the range from index 2 holds the last two. The order id is only known by its
        // SD prefix.
        Assert.Equal(["1003", Account], seen[0].Split(' ')[2..]);
        Assert.StartsWith("SD", seen[0].Split(' ')[1]);
        // The price travels as a 32-bit float, as the script sees it.
        var price = ((double)4.99f).ToString("G14", System.Globalization.CultureInfo.InvariantCulture);
        // As a double, 4.99f is 4.98999977111816..., which 14 digits turn into 4.9899997711182,
        // the text Lua's tostring gives. The attribution event keeps 4.99, and its userid reads
        // "_" because the timeline vendor masks each parameter but the price.
        Assert.Equal(["FIRST_PRUCHASE", "OnPaySuccessCurrency " + price + " USD", "tesk_purchase userid=_,price=4.99"], seen[1..]);
        Assert.True(Indicator.Count > 0, "the indicator was closed");
        Assert.Empty(RequestsOf("api_devFinishOrder"));
        Assert.Equal(before + 600, Diamonds);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("PriceTag:USD", StringComparison.Ordinal));
    }

    [Fact]
    public void InTestModeTheOrderIsFinishedAtTheGameServerWhichCreditsItOnlyOnceAndItsReplyIsKept()
    {
        // This flag is what sets the purchase apart from the one in the test above, after which no
        // api_devFinishOrder is sent. The token comes from a login of the guest at the game
        // server.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { is_test_pay = 1 } };
        GameHttpNet.Instance.TOKEN = GameToken();
        Prepare();
        var before = Diamonds;
        Sdk.PayItem("1003");
        Press("Buy");
        StepUntil(() => UserDataManager.Instance.adsRewardResultInfo != null, "the finish reply");
        var finish = RequestsOf("api_devFinishOrder").Single();
        // Taken from the OnPaySuccess entry, so the finish request is held to the very order the
        // scripts were told about.
        var order = Seen()[0].Split(' ')[1];

        Assert.Equal((order, "1003", ""), (finish.Field("sn"), finish.Field("product_id"), finish.Field("vonnid")));
        Assert.Equal(before + 600, UserDataManager.Instance.adsRewardResultInfo!.data!.diamond);
        // The reply and the balance must agree on a single credit. Were the order credited by the
        // purchase and again by the finish request, the balance would lie above before + 600.
        Assert.Equal(before + 600, Diamonds);
    }

    [Fact]
    public void WithoutAnInStorePriceTheSuccessStandsButNoPriceIsReported()
    {
        Prepare();
        // The item has a price tag but neither amount nor currency. The success handler, called
        // here without a purchase, still reports OnPaySuccess and FIRST_PRUCHASE, while
        // OnPaySuccessCurrency and tesk_purchase stay away and an error is logged in their place.
        var free = new TeskGameItem { ID = "1001", title = "60 Diamonds", type = 1, priceTag = "$0.99" };
        Sdk.OnPaymentSuccess(new TeskIAPPurchase { orderId = "SD-1" }, new TeskPurchaseResult(free, Account, TeskPaymentDeliveryState.Delivered));

        Assert.Equal(["OnPaySuccess SD-1 1001 " + Account, "FIRST_PRUCHASE"], Seen());
        Assert.Contains(Log.Entries, e => e.Text.Contains("支付统计Purchase错误:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Send receives one listener under both of its interfaces and uses the one its row needs. An
    /// empty Seen means that the scripts hear nothing. A null Event leaves the common events
    /// unchecked; it doesn't claim that none was queued.
    /// </summary>
    public sealed record Outcome(string Name, Action<TeskPurchaseListener, TeskSubscriptionListener> Send, string[] Seen, string? Event) : INamedCase<Outcome>
    {
        private static readonly TeskIAPPurchase Purchase = new() { orderId = "SD-7" };
        private static readonly TeskGameItem Item = new() { ID = "1001" };

        /// <summary>
        /// The rows show which argument decides. The same OnPurchaseFailed ends as OnPaymentFailed
        /// for a Purchase failure, as OnPaymentCanceled for a Canceled one, and as nothing when the
        /// handle type is Scheduler, even with the same error 42.
        /// </summary>
        public static IReadOnlyList<Outcome> All =>
        [
            new("a failure", (p, _) => p.OnPurchaseFailed(new TeskError("42"), TeskIAPTransactionHandleType.Processor, TeskPurchaseFailureType.Purchase, Purchase, null),
                ["OnPaymentFailed 42"], "app_purchaseFail_exception"),
            new("a cancel reported as a failure", (p, _) => p.OnPurchaseFailed(new TeskError("3"), TeskIAPTransactionHandleType.Processor, TeskPurchaseFailureType.Canceled, Purchase, null),
                ["OnPaymentCanceled"], "app_order_cancel"),
            new("a cancel", (p, _) => p.OnPurchaseCanceled(), ["OnPaymentCanceled"], null),
            new("a restriction", (p, _) => p.OnPurchaseRestrictionAction(new TeskPurchaseRestrictionRuleImposedOn("minors", Item), () => Quillmere.Frame.Logging.LOG.Info("restriction notice shown"), null),
                ["OnFailedDueToPurchaseRestriction"], null),
            new("an active subscription", (_, s) => s.OnAlreadySubscribed(Item, null, null), ["OnPaymentFailedDueToPendingPurchaseOfTheSameItem"], null),
            new("a pending purchase of the same product", (p, _) => p.OnPurchaseFailedDueToPendingPurchaseOfTheSameItem(new TeskError(Brask.PendingPurchaseCode), Item, null),
                ["OnLastPaymentUncompleted 120102"], "app_VonnPurchaseStartingFailed"),
            new("a failure the scheduler settled", (p, _) => p.OnPurchaseFailed(new TeskError("42"), TeskIAPTransactionHandleType.Scheduler, TeskPurchaseFailureType.Purchase, Purchase, null), [], null),
            new("a success the scheduler settled", (p, _) => p.OnPurchaseSucceeded(TeskIAPTransactionHandleType.Scheduler, Purchase, new TeskPurchaseResult(Item, "u", TeskPaymentDeliveryState.Delivered), null), [], null),
        ];
    }

    public static TheoryData<NamedCase<Outcome>> Outcomes => NamedCase<Outcome>.Table();

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeClosesTheIndicatorThenCallsItsScriptFunction(NamedCase<Outcome> outcome)
    {
        Prepare();
        // Shown by hand because no PayItem runs here; without it, a count of 0 at the end would
        // prove nothing.
        Indicator.Show();
        var listener = PaymentHelper.sPayment!.Listener;
        outcome.Row.Send(listener, (TeskSubscriptionListener)listener);

        Assert.Equal(outcome.Row.Seen, Seen());
        // The rows settled by the scheduler expect no script call, and they must also leave the
        // indicator up, so their count stays at 1.
        Assert.Equal(outcome.Row.Seen.Length == 0 ? 1 : 0, Indicator.Count);
        if (outcome.Row.Event != null) Assert.Contains(outcome.Row.Event, CommonEvents());
        // The comparison works both ways: the scheduler row carries error 42 as well and must not
        // log this line. Rows are picked by Name here and below, so renaming one changes what is
        // checked.
        Assert.Equal(outcome.Row.Name == "a failure", Log.Entries.Any(e => e.Text.EndsWith("购买失败。errorCode=42", StringComparison.Ordinal)));
        if (outcome.Row.Name == "a restriction") Assert.Contains(Log.Entries, e => e.Text.EndsWith("restriction notice shown", StringComparison.Ordinal));
    }

    [Fact]
    public void ASubscriptionTheStoreCannotBillIsBoughtThroughItsStandInWithoutACommitEvent()
    {
        Prepare();
        // Leaves the purchase of 3002 open, so no success or failure follows and the timeline
        // stays empty.
        Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.NoAnswer());
        Sdk.PayItem("3001");
        StepUntil(() => Brask.Calls.Contains("Pay(3002)"), "the stand-in's purchase");

        // Comparing the filtered list with a single entry counts the event: PayItem queues
        // app_order for 3001, and the switch to 3002, which names 3001 as its associated
        // subscription, must not queue a second.
        Assert.Equal(["app_order"], CommonEvents().Where(e => e == "app_order"));
        Assert.Equal(["SubscribeTo(3001)", "Pay(3002)"], Brask.Calls.Where(c => c.StartsWith("Pay(", StringComparison.Ordinal) || c.StartsWith("SubscribeTo(", StringComparison.Ordinal)));
        Assert.Empty(Seen());
    }

    /// <summary>
    /// Separates a list that loaded without a match, marked by NoneError, from a list that failed
    /// to load. Only the failure queues app_VonnSubscriptionFailed, and its message ends with the
    /// error code 77.
    /// </summary>
    public sealed record Substitute(string Name, TeskError Error, string Message, bool Event) : INamedCase<Substitute>
    {
        public static IReadOnlyList<Substitute> All =>
        [
            new("no product stands in", TeskError.NoneError(), "订阅商品：3001并未设置对应的消耗类商品！！请联系技术部相关人员！！！", false),
            new("the list failed", new TeskError("77"), "寻找订阅对应消耗品时，获取商品列表失败。77", true),
        ];
    }

    public static TheoryData<NamedCase<Substitute>> Substitutes => NamedCase<Substitute>.Table();

    [Theory]
    [MemberData(nameof(Substitutes))]
    public void ASubscriptionWithoutAStandInTellsTheScriptsWhy(NamedCase<Substitute> c)
    {
        Prepare();
        Indicator.Show();
        // Index 2 is the subscription 3001, and the first two products are 1001 and 1003. Neither
        // names 3001 as its associated subscription, so the search through the list finds nothing
        // to buy.
        PaymentHelper.BuySubstitute(Products()[2], c.Row.Error, Products().Take(2).ToList());

        Assert.Equal(["OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription " + c.Row.Message], Seen());
        Assert.Contains(Log.Entries, e => e.Text.EndsWith(c.Row.Message, StringComparison.Ordinal));
        Assert.Equal(c.Row.Event, CommonEvents().Contains("app_VonnSubscriptionFailed"));
        Assert.Equal(0, Indicator.Count);
        Assert.DoesNotContain(Brask.Calls, call => call.StartsWith(Brask.PayCall, StringComparison.Ordinal));
    }

    [Fact]
    public void UnderAComplianceRestrictionTheIndicatorClosesBeforeTheSdkCallAndItsPurchasePartGoesWithIt()
    {
        Prepare();
        var compliance = TeskRealnameVerificationConfig.SharedInstance();
        // Compliance data that restricts nothing is already enough to change the order: the
        // indicator is down when PayItem returns, whereas without such data it is still up at that
        // point.
        compliance.SetMinorData(new TeskComplianceStatus(), new TeskComplianceRestrictions());
        // One answer for the first of the two purchases. The second finds none queued and so meets
        // the restriction set in between.
        Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.NoAnswer());
        Sdk.PayItem("1001");
        var afterNone = Indicator.Count;
        compliance.SetMinorData(new TeskComplianceStatus(), new TeskComplianceRestrictions { PurchaseRestriction = new TeskPurchaseRestriction { ForbidsAll = true, Rule = "minors" } });
        Sdk.PayItem("1001");
        StepUntil(() => Seen().Length == 1, "the restriction");

        Assert.Equal(0, afterNone);
        Assert.Equal(["OnFailedDueToPurchaseRestriction"], Seen());
        Assert.Equal("Purchase restricted", Assert.Single(TeskOverlay.Open).Title);
        // Covers both purchases: the first was never answered, and the second was stopped before
        // an order was placed.
        Assert.Empty(OrderRequests());
    }

    [Fact]
    public void UntilThePreparationSucceedsThereIsNoModuleNoLimitAndNoPurchase()
    {
        // Carries out the steps of Prepare by hand, because Prepare waits for sPayment and the
        // first preparation is scripted to fail.
        PaymentHelper.SetGameItems(Products());
        // Null means that the callback has not run yet; otherwise it holds whether sPayment
        // existed inside the callback. It is set back to null before the second attempt so that
        // the wait starts anew.
        bool? moduleInside = null;
        Brask.Script.Enqueue(Brask.PrepareInAppPurchaseCall, BraskAnswer.Fail("5"));
        PaymentHelper.InitPayment(_ => moduleInside = PaymentHelper.sPayment != null, Sdk.initFlowHelper!.payOrSubscribeToListener);
        StepUntil(() => moduleInside != null);
        Indicator.Show();
        // Without a module the call returns false and takes down the indicator shown just before.
        var bought = PaymentHelper.PayOrSubscribeTo(Products()[0]);
        var closed = Indicator.Count;
        moduleInside = null;
        PaymentHelper.InitPayment(_ => moduleInside = PaymentHelper.sPayment != null, Sdk.initFlowHelper!.payOrSubscribeToListener);
        StepUntil(() => moduleInside != null);

        Assert.Equal((false, 0, 0), (bought, closed, PaymentHelper.GetPurchaseLimit()));
        // The callback runs before sPayment is set, even when the preparation succeeds. Code that
        // needs the module must wait for the field, as Prepare does, and not rely on the callback.
        Assert.False(moduleInside);
        Assert.NotNull(PaymentHelper.sPayment);
    }

    [Fact]
    public void PricesComeFromTheListAndAnUnknownProductSaysBuy()
    {
        Prepare();

        Assert.Equal(("Buy", "$4.99"), (Sdk.GetItemPrice("9999"), Sdk.GetItemPrice("1003")));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("-----GetPrice----->>>>$4.99", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyListSaysNoButItsReloadFillsItAndAnEmptyReloadChangesNothing()
    {
        // The question itself starts the reload: nothing else is called before the wait below sees
        // the list filled.
        var empty = Sdk.HasProductList();
        StepUntil(() => PaymentHelper.GetShopListCount() > 0, "the reload");
        var filled = PaymentHelper.GetShopListCount();
        var called = 0;
        // Set only after the first fill, so that the second reply alone is empty.
        Server.Sdk.ProductsEmpty = true;
        Sdk.ReloadProductList(() => called++);
        // The count only shows that the second request arrived. Settle then leaves time for its
        // reply, without which the unchanged list and the uncalled callback would prove little.
        StepUntil(() => RequestsOf("products").Length == 2, "the second reload");
        Settle();

        Assert.False(empty);
        // These are the server's 11 products, not the four of Products(), which this test never
        // hands over.
        Assert.Equal(11, filled);
        Assert.True(Sdk.HasProductList());
        Assert.Equal((0, 11), (called, PaymentHelper.GetShopListCount()));
    }
}
