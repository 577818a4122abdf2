namespace Quillmere.SampleServer;

/// <summary>
/// The store's orders, kept in "orders.json" of the data folder: opened by a purchase, settled once as paid, cancelled
/// or failed, and acknowledged once the app heard of the payment. A paid order credits the buyer's game account once,
/// however often it is settled or finished again. Account ids are credentials: the file is readable by its owner only.
/// </summary>
/// <remarks>
/// Thread-safe. An order is unfinished while open or paid and not acknowledged; an unfinished order of a product refuses
/// another of the same product for the same account. An open order older than <see cref="AbandonedAfter"/> counts as
/// failed (its dialog went with the app that showed it).
/// </remarks>
internal sealed class SdkOrderStore
{
    public const string FileName = "orders.json";

    /// <summary>How long an order may stay open before it counts as abandoned.</summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(30);

    private readonly string _file;
    private readonly List<OrderRecord> _orders;
    private readonly Lock _gate = new();
    private readonly Func<DateTimeOffset> _now;

    public SdkOrderStore(string dataFolder, Func<DateTimeOffset> now, Action<string> warn)
    {
        _file = Path.Combine(dataFolder, FileName);
        _now = now;
        _orders = OwnerOnlyFile.Load<OrderFile>(_file, "orders", warn)?.orders ?? [];
    }

    /// <summary>What an order is.</summary>
    public enum State
    {
        Open,
        Paid,
        Cancelled,
        Failed,
    }

    /// <summary>Opens an order of <paramref name="productId"/> for the account; null while an unfinished order of that product is the account's.</summary>
    public string? Open(string vonnid, string productId, string payload)
    {
        lock (_gate)
        {
            if (_orders.Exists(o => o.vonnid == vonnid && o.product_id == productId && Unfinished(o))) return null;
            var order = new OrderRecord
            {
                order_id = "SD" + Guid.NewGuid().ToString("N")[..16], vonnid = vonnid, product_id = productId, payload = payload,
                created = _now().ToUnixTimeSeconds(),
            };
            _orders.Add(order);
            Save();
            return order.order_id;
        }
    }

    /// <summary>
    /// Settles the account's open order as <paramref name="outcome"/>; paying runs <paramref name="credit"/> (which
    /// answers false when it cannot credit, leaving the order open). An order already settled keeps its state. The
    /// state after, or null for an order that is not the account's.
    /// </summary>
    public State? Settle(string orderId, string vonnid, State outcome, Func<string, bool> credit)
    {
        lock (_gate)
        {
            var order = Find(orderId, vonnid);
            if (order == null) return null;
            if (StateOf(order) != State.Open) return StateOf(order);
            if (outcome == State.Paid && !Credit(order, credit)) return State.Open;
            order.state = outcome;
            Save();
            return outcome;
        }
    }

    /// <summary>
    /// Finishes the order at the game server's request: credits it unless it was credited before. The product id
    /// when the order is (now) paid; null for an order that is not the account's, or one cancelled or failed.
    /// </summary>
    public string? Finish(string orderId, Func<string, bool> isAccount, Func<string, bool> credit)
    {
        lock (_gate)
        {
            var order = _orders.Find(o => o.order_id == orderId && isAccount(o.vonnid));
            if (order == null || StateOf(order) is State.Cancelled or State.Failed) return null;
            if (!order.credited && !Credit(order, credit)) return null;
            order.state = State.Paid;
            Save();
            return order.product_id;
        }
    }

    /// <summary>Acknowledges the account's paid order; false for another.</summary>
    public bool Acknowledge(string orderId, string vonnid)
    {
        lock (_gate)
        {
            var order = Find(orderId, vonnid);
            if (order == null || order.state != State.Paid) return false;
            order.acknowledged = true;
            Save();
            return true;
        }
    }

    /// <summary>The account's paid orders not acknowledged, oldest first, as (order id, product id).</summary>
    public IReadOnlyList<(string OrderId, string ProductId)> Unacknowledged(string vonnid)
    {
        lock (_gate)
            return _orders.Where(o => o.vonnid == vonnid && o.state == State.Paid && !o.acknowledged).Select(o => (o.order_id, o.product_id)).ToArray();
    }

    /// <summary>The state of an order, or null when there is none of that id.</summary>
    public State? StateOf(string orderId)
    {
        lock (_gate)
        {
            var order = _orders.Find(o => o.order_id == orderId);
            return order == null ? null : StateOf(order);
        }
    }

    private OrderRecord? Find(string orderId, string vonnid) => _orders.Find(o => o.order_id == orderId && o.vonnid == vonnid);

    private bool Credit(OrderRecord order, Func<string, bool> credit)
    {
        if (!credit(order.product_id)) return false;
        order.credited = true;
        return true;
    }

    private State StateOf(OrderRecord order) =>
        order.state == State.Open && _now().ToUnixTimeSeconds() - order.created > AbandonedAfter.TotalSeconds ? State.Failed : order.state;

    private bool Unfinished(OrderRecord order) => StateOf(order) switch
    {
        State.Open => true,
        State.Paid => !order.acknowledged,
        _ => false,
    };

    private void Save() => OwnerOnlyFile.Save(_file, new OrderFile { orders = _orders });

    private sealed class OrderFile
    {
        public List<OrderRecord> orders { get; set; } = [];
    }

    private sealed class OrderRecord
    {
        public string order_id { get; set; } = "";
        public string vonnid { get; set; } = "";
        public string product_id { get; set; } = "";
        public string payload { get; set; } = "";
        public long created { get; set; }
        public State state { get; set; }
        public bool credited { get; set; }
        public bool acknowledged { get; set; }
    }
}
