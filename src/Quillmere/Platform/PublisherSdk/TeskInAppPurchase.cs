namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's prepared payment module, a well-behaved desktop store against the SDK's backend: a purchase opens an
/// order, shows the purchase dialog (or follows the script), settles the order and answers the listener; a paid order
/// is acknowledged once the listener heard of it, so a success that never reached the app is delivered again at the
/// next start.
/// </summary>
/// <remarks>
/// Main thread; answers come in later frames, none once the SDK instance is uninitialised. Tests script
/// <see cref="Brask.PayCall"/> (a <see cref="TeskMockPurchaseDialog.Choice"/> in place of the dialog, whose delay
/// holds the outcome back after the backend settled; an error fails before any order), <see cref="Brask.SubscribeToCall"/>
/// (a success or a substitute <see cref="TeskGameItem"/>: already subscribed) and <see cref="Brask.GetPurchaseLimitCall"/> (an int).
/// </remarks>
public class TeskInAppPurchase
{
    private readonly Brask _owner;
    private TeskMockPurchaseDialog _dialog = new();
    private TeskMockPaymentComponent? _mockPayment;

    internal TeskInAppPurchase(Brask owner, TeskPurchaseListener listener)
    {
        _owner = owner;
        Listener = listener;
    }

    /// <summary>The listener the module was prepared with.</summary>
    public TeskPurchaseListener Listener { get; }

    /// <summary>Whether a standard price is shown when the store's own price cannot be had.</summary>
    public bool PreferStandardPriceWhenFailover { get; private set; }

    /// <summary>Whether purchases can be made now: while the SDK instance lives.</summary>
    public bool IsAvailable() => _owner.IsAlive;

    /// <summary>Shows a standard price when the store's own cannot be had (true) or none (false); from the next price read.</summary>
    public void SetPreferStandardPriceWhenFailover(bool prefer) => PreferStandardPriceWhenFailover = prefer;

    /// <summary>How many purchases the player may not make now; 0 (no limit) unless scripted.</summary>
    public int GetPurchaseLimit()
    {
        Brask.Record(Brask.GetPurchaseLimitCall);
        return Brask.Script.TryTake(Brask.GetPurchaseLimitCall, out var answer) && answer.Value is int limit ? limit : 0;
    }

    /// <summary>The dialog the next purchases show; null puts back the store's own.</summary>
    public void SetPurchaseDialog(TeskMockPurchaseDialog? purchaseDialog) => _dialog = purchaseDialog ?? new TeskMockPurchaseDialog();

    /// <summary>Settles the next purchases with <paramref name="component"/>'s choice, without the dialog; null shows the dialog again.</summary>
    public void SetMockPaymentComponent(TeskMockPaymentComponent? component) => _mockPayment = component;

    /// <summary>Buys <paramref name="item"/> once, within <paramref name="restriction"/>; the listener hears how it ended.</summary>
    public void Pay(TeskGameItem item, TeskPurchaseRestriction? restriction, TeskPaymentPayload? payload)
    {
        ArgumentNullException.ThrowIfNull(item);
        Brask.Record(Brask.PayCall + "(" + item.ID + ")");
        Brask.Script.TryTake(Brask.PayCall, out var answer);
        if (answer is { Silent: true }) return;
        _owner.Later(() =>
        {
            if (Restricted(item, restriction, payload)) return;
            if (answer?.Error is { } error && error.IsOccurred())
            {
                Failed(error, TeskPurchaseFailureType.Purchase, null, payload);
                return;
            }
            Open(item, payload, answer);
        });
    }

    /// <summary>Subscribes to <paramref name="item"/>: the desktop store has no recurring billing, so the listener hears to sell a one-time product instead.</summary>
    public void SubscribeTo(TeskGameItem item, TeskPurchaseRestriction? restriction, TeskPaymentPayload? payload)
    {
        ArgumentNullException.ThrowIfNull(item);
        Brask.Record(Brask.SubscribeToCall + "(" + item.ID + ")");
        var subscriptions = Listener as TeskSubscriptionListener;
        _owner.Answer(Brask.SubscribeToCall,
            a =>
            {
                if (!Restricted(item, restriction, payload)) subscriptions?.OnAlreadySubscribed(item, a.Value as TeskGameItem, payload);
            },
            () =>
            {
                if (!Restricted(item, restriction, payload)) subscriptions?.OnShouldMakeRecurringPaymentsInstead(item, payload);
            });
    }

    /// <summary>Tells the listener of a paid order it never heard of, as the scheduler's, and acknowledges it.</summary>
    internal void DeliverAgain(string orderId, TeskGameItem item, string userId)
    {
        Brask.Log("Payment: order delivered again by the scheduler");
        Listener.OnPurchaseSucceeded(TeskIAPTransactionHandleType.Scheduler, new TeskIAPPurchase { orderId = orderId }, new TeskPurchaseResult(item, userId, TeskPaymentDeliveryState.Delivered), null);
        Acknowledge(orderId, TeskSession.currentSession);
    }

    private bool Restricted(TeskGameItem item, TeskPurchaseRestriction? restriction, TeskPaymentPayload? payload)
    {
        if (restriction == null || !restriction.Forbids(item)) return false;
        Listener.OnPurchaseRestrictionAction(new TeskPurchaseRestrictionRuleImposedOn(restriction.Rule, item), ShowRestrictionNotice, payload);
        return true;
    }

    private static void ShowRestrictionNotice() =>
        TeskOverlay.Show("Purchase restricted", "This purchase is not available on your account right now.", "", [("OK", null)]);

    // The order is opened at the backend; an unfinished order of the same product refuses a new one.
    private void Open(TeskGameItem item, TeskPaymentPayload? payload, BraskAnswer? answer)
    {
        var session = TeskSession.currentSession;
        if (session == null)
        {
            Failed(new TeskError(Brask.RefusedCode), TeskPurchaseFailureType.Purchase, null, payload);
            return;
        }
        _owner.Request("order", [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey()), ("product_id", item.ID ?? ""), ("payload", payload?.ToJson() ?? "")], (json, code) =>
        {
            var orderId = BraskReplies.Text(json, "order_id");
            if (BraskReplies.State(json) == "pending")
            {
                Listener.OnPurchaseFailedDueToPendingPurchaseOfTheSameItem(new TeskError(Brask.PendingPurchaseCode), item, payload);
                return;
            }
            if (string.IsNullOrEmpty(orderId))
            {
                // An answer that does not read opens no purchase the app could be charged for.
                Failed(new TeskError(json == null ? code : Brask.UnreachableCode), TeskPurchaseFailureType.Purchase, null, payload);
                return;
            }
            var purchase = new TeskIAPPurchase { orderId = orderId };
            void Settle(TeskMockPurchaseDialog.Choice choice)
            {
                if (_owner.IsAlive) this.Settle(choice, item, purchase, session, payload, answer?.DelayFrames ?? 0);
            }
            if (answer?.Value is TeskMockPurchaseDialog.Choice scripted) Settle(scripted);
            else if (_mockPayment != null) Settle(_mockPayment.Choice);
            else _dialog.Show(item, Settle);
        });
    }

    private void Settle(TeskMockPurchaseDialog.Choice choice, TeskGameItem item, TeskIAPPurchase purchase, TeskSession session, TeskPaymentPayload? payload, int delayFrames)
    {
        var result = choice switch
        {
            TeskMockPurchaseDialog.Choice.Buy => "paid",
            TeskMockPurchaseDialog.Choice.Cancel => "cancelled",
            _ => "failed",
        };
        _owner.Request("order/pay", [("order_id", purchase.orderId ?? ""), ("user_id", session.GetUserId()), ("access_key", session.GetAccesskey()), ("result", result)], (json, code) =>
        {
            var state = BraskReplies.State(json);
            _owner.Later(() =>
            {
                switch (choice)
                {
                    case TeskMockPurchaseDialog.Choice.Buy when state == "paid":
                        Listener.OnPurchaseSucceeded(TeskIAPTransactionHandleType.Processor, purchase, new TeskPurchaseResult(item, session.GetUserId(), TeskPaymentDeliveryState.Delivered), payload);
                        Acknowledge(purchase.orderId ?? "", session);
                        break;
                    case TeskMockPurchaseDialog.Choice.Buy:
                        Failed(new TeskError(json == null ? code : Brask.UnreachableCode), TeskPurchaseFailureType.Purchase, purchase, payload);
                        break;
                    case TeskMockPurchaseDialog.Choice.Cancel:
                        Failed(new TeskError(Brask.CanceledCode), TeskPurchaseFailureType.Canceled, purchase, payload);
                        break;
                    default:
                        Failed(new TeskError(Brask.PurchaseFailedCode), TeskPurchaseFailureType.Purchase, purchase, payload);
                        break;
                }
            }, delayFrames);
        });
    }

    private void Failed(TeskError error, TeskPurchaseFailureType type, TeskIAPPurchase? purchase, TeskPaymentPayload? payload)
    {
        Brask.Log("Payment failed: " + error + " " + type);
        Listener.OnPurchaseFailed(error, TeskIAPTransactionHandleType.Processor, type, purchase, payload);
    }

    // Acknowledged only after the listener heard of it; a failed acknowledgement leaves the order for the next start.
    private void Acknowledge(string orderId, TeskSession? session)
    {
        if (session == null || orderId.Length == 0) return;
        _owner.Request("order/ack", [("order_id", orderId), ("user_id", session.GetUserId()), ("access_key", session.GetAccesskey())], (json, _) =>
        {
            if (BraskReplies.State(json) != "acknowledged") Brask.Log("Payment: an order's acknowledgement failed; it is delivered again at the next start");
        });
    }
}
