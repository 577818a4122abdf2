namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's stand-ins of its own modules for test builds.</summary>
public class TeskModuleMocker
{
    private readonly TeskMockPaymentComponent _payment = new();

    /// <summary>The payment stand-in the payment module takes through <see cref="TeskInAppPurchase.SetMockPaymentComponent"/>.</summary>
    public TeskMockPaymentComponent GetMockPaymentComponent() => _payment;
}
