namespace Quillmere.Platform.PublisherSdk;

/// <summary>The store's raw price of a product: an amount in a currency.</summary>
public class TeskInStorePrice
{
    private readonly double _amount;
    private readonly string _currency;

    internal TeskInStorePrice(double amount, string currency)
    {
        _amount = amount;
        _currency = currency;
    }

    /// <summary>The amount in <see cref="GetCurrency"/>.</summary>
    public double GetAmount() => _amount;

    /// <summary>The currency code ("USD").</summary>
    public string GetCurrency() => _currency;
}
