/*
 * Checks purchases through Brask's payment module against the sample server, from the store dialog
 * to the order, the credit and the acknowledgement. Prepared logs a guest in at the SDK and at the
 * game server and waits for the module; a test then calls it and steps frames until an answer
 * comes. PurchaseRecorder turns the answers into lines of text, while balances and order requests
 * are read from the server. Answers queued in Brask.Script or Server.Script replace the normal
 * outcome of a later call.
 */
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Platform.PublisherSdk;

public sealed class BraskPaymentTests : SdkTest
{
    private static readonly TeskGameItem Pack = new() { ID = "1003", title = "300 Diamonds", type = 1, amount = 4.99, currency = "USD", priceTag = "$4.99" };
    private static readonly TeskGameItem Subscription = new() { ID = "3001", title = "Reader Pass (monthly)", type = 2 };

    private PurchaseRecorder Purchases { get; } = new();

    // The guest logged in at the SDK and at the game server, and a prepared payment module.
    private (Brask Brask, TeskSession Session, string Uid) Prepared(PurchaseRecorder? listener = null)
    {
        // Comes first, because both the current Brask and the user id used below depend on this
        // login.
        var session = LogInGuest();
        var brask = Brask.Current!;
        // The game server knows the player under its own uid, which is the key for balances, while
        // orders are kept under the SDK's user id.
        var uid = Server.Users.Login(session.GetUserId()).Uid;
        brask.PrepareInAppPurchase(listener ?? Purchases, _ => { });
        // Preparation finishes some frames after the call, and until then the module is null.
        StepUntil(() => brask.GetPreparedInAppPurchase() != null);
        return (brask, session, uid);
    }

    private int Diamonds(string uid) => Server.Users.BalancesOf(uid).Diamonds;

    /// <summary>
    /// Matches by substring, so the requests to pay and to acknowledge count along with the one
    /// that opens the order.
    /// </summary>
    private string[] OrderRequests() => [.. Server.Requests.Select(r => r.ToString()).Where(r => r.Contains("/sdk/order", StringComparison.Ordinal))];

    [Fact]
    public void BuyingInTheStoresDialogPaysTheOrderOnceAnswersSuccessAndAcknowledgesIt()
    {
        var (brask, session, uid) = Prepared();
        // Read before paying, so the checks work on the difference and not on what a new guest
        // starts with.
        var before = Diamonds(uid);
        brask.GetPreparedInAppPurchase()!.Pay(Pack, null, new TeskPaymentPayload("c", 0));
        StepUntil(() => TeskOverlay.Open.Count == 1);
        var dialog = TeskOverlay.Open[0];
        // Copied while the dialog is open, since pressing a button closes it.
        var shown = (dialog.Title, dialog.Message, string.Join(" ", dialog.Buttons));
        dialog.Press("Buy");
        // The acknowledgement is a request of its own, so the success line alone doesn't prove
        // that all three have been sent.
        StepUntil(() => Purchases.Lines.Count == 1 && OrderRequests().Length == 3);

        Assert.Equal(("300 Diamonds", "$4.99\n" + TeskMockPurchaseDialog.StoreLine, "Buy Cancel Fail"), shown);
        Assert.Empty(TeskOverlay.Open);
        Assert.Equal(["succeeded Processor Delivered 1003 " + session.GetUserId()], Purchases.Lines);
        Assert.StartsWith("SD", Purchases.LastPurchase!.orderId);
        // Item 1003 adds 600 here, whatever number its title carries. A double credit would show
        // as 1200.
        Assert.Equal(before + 600, Diamonds(uid));
        Assert.Equal(["POST /sdk/order", "POST /sdk/order/pay", "POST /sdk/order/ack"], OrderRequests());
        // An order left in this list would be delivered again at the next start.
        Assert.Empty(Server.Sdk.Orders.Unacknowledged(session.GetUserId()));
    }

    /// <summary>
    /// One way for a purchase to end unpaid. Arrange runs once the module is ready and before Pay.
    /// Press names the dialog button, or is null where no dialog is answered by hand. Orders is the
    /// number of order requests expected: 0 when the purchase stops before the server is asked, 1
    /// when opening the order fails, 2 when it was opened and then not paid. An order opened
    /// directly in the server's store, as in the pending case, is no request and isn't counted.
    /// </summary>
    public sealed record Unpaid(string Name, Action<BraskPaymentTests, TeskSession> Arrange, string? Press, string Heard, int Orders, TeskPurchaseRestriction? Restriction = null)
        : INamedCase<Unpaid>
    {
        public static IReadOnlyList<Unpaid> All =>
        [
            new("a cancel in the dialog", (_, _) => { }, "Cancel", "failed 120103 Canceled order", 2),
            new("a declined payment", (_, _) => { }, "Fail", "failed 120101 Purchase order", 2),
            new("a cancel by script", (_, _) => Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.With(TeskMockPurchaseDialog.Choice.Cancel)), null, "failed 120103 Canceled order", 2),
            new("an order answer that does not read", (t, _) => t.Server.Script.Enqueue("/sdk/order", ScriptedAnswer.Reply(200, "<html>busy</html>")), null, "failed 110101 Purchase none", 1),
            new("a scripted failure", (_, _) => Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.Fail("42")), null, "failed 42 Purchase none", 0),
            new("an unfinished order of the same pack", (t, s) => t.Server.Sdk.Orders.Open(s.GetUserId(), "1003", ""), null, "pending 120102 1003", 1),
            new("a restriction that forbids it", (_, _) => { }, null, "restricted minors 1003", 0, new TeskPurchaseRestriction { ForbidsAll = true, Rule = "minors" }),
        ];
    }

    public static TheoryData<NamedCase<Unpaid>> UnpaidOutcomes => NamedCase<Unpaid>.Table();

    [Theory]
    [MemberData(nameof(UnpaidOutcomes))]
    public void APurchaseThatIsNotPaidIsAnsweredAsSuchAndCreditsNothing(NamedCase<Unpaid> c)
    {
        var (brask, session, uid) = Prepared();
        var before = Server.Users.BalancesOf(uid);
        // Must come before Pay, which uses up the scripted answer or runs into the order already
        // open.
        c.Row.Arrange(this, session);
        brask.GetPreparedInAppPurchase()!.Pay(Pack, c.Row.Restriction, null);
        // The other rows are settled by a script, the server or the restriction, so waiting for a
        // dialog would never end.
        if (c.Row.Press != null)
        {
            StepUntil(() => TeskOverlay.Open.Count == 1);
            TeskOverlay.Open[0].Press(c.Row.Press);
        }
        StepUntil(() => Purchases.Lines.Count == 1);

        Assert.Equal([c.Row.Heard], Purchases.Lines);
        // Compares the whole balance record, so a credit in another currency would be noticed too.
        Assert.Equal(before, Server.Users.BalancesOf(uid));
        Assert.Equal(c.Row.Orders, OrderRequests().Length);
        // The notice is set in the restricted row and must stay null in the others.
        Assert.Equal(c.Row.Restriction != null, Purchases.RestrictionNotice != null);
    }

    [Fact]
    public void APaidOrderWhoseSuccessNeverReachedTheAppIsDeliveredAgainAtTheNextStartByTheSchedulerWithoutASecondCredit()
    {
        var (brask, session, uid) = Prepared();
        var before = Diamonds(uid);
        // The app ends after the store took the payment and before its success reached it.
        Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.With(TeskMockPurchaseDialog.Choice.Buy).After(100_000));
        // The long delay on the scripted answer keeps the success from being heard, though the
        // server takes the payment.
        brask.GetPreparedInAppPurchase()!.Pay(Pack, null, null);
        // An unacknowledged order on the server marks the moment between payment and answer at
        // which the app is ended.
        StepUntil(() => Server.Sdk.Orders.Unacknowledged(session.GetUserId()).Count == 1);
        // Ends the first instance, so that only the later one can deliver the order.
        brask.Uninitialize("game");
        var next = new PurchaseRecorder();
        var later = NewBrask();
        // The same session is used again, because the open order is found by its user id.
        later.Startup(session, Heard);
        later.PrepareInAppPurchase(next, _ => { });
        // Waits for the acknowledgement as well as the answer, since the order leaves the server's
        // list only after it.
        StepUntil(() => next.Lines.Count == 1 && Server.Sdk.Orders.Unacknowledged(session.GetUserId()).Count == 0);

        Assert.Empty(Purchases.Lines);
        // Scheduler, not Processor, tells a delivery made up for at start-up from one that follows
        // a Pay call directly.
        Assert.Equal(["succeeded Scheduler Delivered 1003 " + session.GetUserId()], next.Lines);
        // Payment and second delivery together credit 600 once.
        Assert.Equal(before + 600, Diamonds(uid));
    }

    [Fact]
    public void TheDesktopStoreHasNoRecurringBillingAndAnswersAlreadySubscribedOnlyByScript()
    {
        var (brask, _, _) = Prepared();
        var module = brask.GetPreparedInAppPurchase()!;
        // Nothing is scripted yet, so this call gets the store's normal answer, "recurring".
        module.SubscribeTo(Subscription, null, null);
        // Two answers are queued for the two calls below, in order: the first names no substitute,
        // the second names 3002.
        Brask.Script.Enqueue(Brask.SubscribeToCall, BraskAnswer.Success(), BraskAnswer.With(new TeskGameItem { ID = "3002" }));
        module.SubscribeTo(Subscription, null, null);
        module.SubscribeTo(Subscription, null, null);
        StepUntil(() => Purchases.Lines.Count == 3);
        // One answer for two calls: the first takes the 3, and the second finds the queue empty
        // and gets 0.
        Brask.Script.Enqueue(Brask.GetPurchaseLimitCall, BraskAnswer.With(3));
        var limits = new[] { module.GetPurchaseLimit(), module.GetPurchaseLimit() };

        Assert.Equal(["recurring 3001", "already 3001 none", "already 3001 3002"], Purchases.Lines);
        Assert.Equal([3, 0], limits);
        // None of the subscription calls may open an order.
        Assert.Empty(OrderRequests());
    }

    [Fact]
    public void AProductReloadAnswersTheBackendsListOrTheNeededPartOfItAndAFailedOneAnswersNothing()
    {
        // Read only for its effect, as the server has to be there before the products are asked
        // for.
        _ = Server;
        var brask = NewBrask();
        // 9999 is not in the backend's list, so it is left out of the answer without an error.
        brask.ReloadProducts(["1003", "3001", "9999"], Heard);
        StepUntilHeard(1);
        // Copied now, because the next reload replaces Heard.Products.
        var needed = Heard.Products!.Select(p => p.ID ?? "").ToArray();
        Brask.Script.Enqueue(Brask.ReloadProductsCall, BraskAnswer.Fail(Brask.UnreachableCode));
        // This call takes the scripted failure and must leave no line. The one after it gets the
        // full list, as null asks for no selection.
        brask.ReloadProducts(null, Heard);
        brask.ReloadProducts(null, Heard);
        StepUntilHeard(2);
        // A late answer from the failed call would arrive in these frames and add a third line.
        Step(1f / 60f, 3);

        Assert.Equal(["1003", "3001"], needed);
        Assert.Equal(["products 2", "products 11"], Heard.Lines);
    }

    /// <summary>Every purchase and subscription answer, one line each.</summary>
    private sealed class PurchaseRecorder : TeskPurchaseListener, TeskSubscriptionListener
    {
        private readonly List<string> _lines = new();

        public IReadOnlyList<string> Lines => _lines;

        /// <summary>
        /// Kept as an object because the order id differs from run to run and so doesn't belong in
        /// the compared lines.
        /// </summary>
        public TeskIAPPurchase? LastPurchase { get; private set; }

        public TeskUIGeneralAction? RestrictionNotice { get; private set; }

        public void OnPurchaseSucceeded(TeskIAPTransactionHandleType handleType, TeskIAPPurchase purchase, TeskPurchaseResult result, TeskPaymentPayload? payload)
        {
            LastPurchase = purchase;
            _lines.Add($"succeeded {handleType} {result.DeliveryState} {result.GetItem()?.ID} {result.GetUserId()}");
        }

        /// <summary>
        /// Ends in "order" if the purchase already had an order id and in "none" if it failed
        /// before getting one.
        /// </summary>
        public void OnPurchaseFailed(TeskError error, TeskIAPTransactionHandleType handleType, TeskPurchaseFailureType failureType, TeskIAPPurchase? purchase, TeskPaymentPayload? payload) =>
            _lines.Add($"failed {error.GetCode()} {failureType} {(purchase?.orderId == null ? "none" : "order")}");

        public void OnPurchaseCanceled() => _lines.Add("canceled");

        public void OnPurchaseFailedDueToPendingPurchaseOfTheSameItem(TeskError error, TeskGameItem item, TeskPaymentPayload? payload) =>
            _lines.Add($"pending {error.GetCode()} {item.ID}");

        /// <summary>
        /// The action is stored and not run, so a test can tell that a notice was offered.
        /// </summary>
        public void OnPurchaseRestrictionAction(TeskPurchaseRestrictionRuleImposedOn rule, TeskUIGeneralAction showAction, TeskPaymentPayload? payload)
        {
            RestrictionNotice = showAction;
            _lines.Add($"restricted {rule.Rule} {rule.Item?.ID}");
        }

        public void OnShouldMakeRecurringPaymentsInstead(TeskGameItem item, TeskPaymentPayload? payload) => _lines.Add("recurring " + item.ID);

        /// <summary>
        /// Writes "none" when no substitute is given, which keeps the two kinds of answer apart.
        /// </summary>
        public void OnAlreadySubscribed(TeskGameItem item, TeskGameItem? substituteItem, TeskPaymentPayload? payload) =>
            _lines.Add($"already {item.ID} {substituteItem?.ID ?? "none"}");
    }
}
