namespace Quillmere.Platform.PublisherSdk;

/// <summary>A payment stand-in for test builds: given to the payment module, it settles every purchase with its choice, without the dialog.</summary>
public class TeskMockPaymentComponent
{
    /// <summary>How purchases end; <see cref="TeskMockPurchaseDialog.Choice.Buy"/> at first.</summary>
    public TeskMockPurchaseDialog.Choice Choice { get; set; } = TeskMockPurchaseDialog.Choice.Buy;
}
