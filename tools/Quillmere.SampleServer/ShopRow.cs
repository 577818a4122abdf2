namespace Quillmere.SampleServer;

/// <summary>One pack of the shop list: the SDK product it sells, its price text and what a purchase of it credits.</summary>
/// <param name="Keys">A key pack (of "key_list"); else a diamond pack.</param>
internal sealed record ShopRow(string ProductId, string Name, string Price, int TotalCount, int RebateKeys, int RebateDiamonds, bool Keys)
{
    /// <summary>What one purchase credits: twice the total the first time, the total and the row's rebate later.</summary>
    public int Credit(bool first) => first ? 2 * TotalCount : TotalCount + (Keys ? RebateKeys : RebateDiamonds);

    /// <summary>The balances after one purchase of this pack.</summary>
    public UserStore.Balances Credited(UserStore.Balances balances, bool first) => Keys
        ? balances with { Keys = balances.Keys + Credit(first) }
        : balances with { Diamonds = balances.Diamonds + Credit(first) };
}
