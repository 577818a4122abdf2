namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The desktop store's own purchase dialog: a small modal panel on the SDK's top canvas with the product's title and
/// price tag and the buttons "Buy", "Cancel" and "Fail" (a payment the store declines).
/// </summary>
/// <remarks>Main thread. The app may hand the payment module another dialog of this kind.</remarks>
public class TeskMockPurchaseDialog
{
    /// <summary>What the player chose in the dialog.</summary>
    public enum Choice
    {
        /// <summary>Pay.</summary>
        Buy = 0,

        /// <summary>Leave without paying.</summary>
        Cancel = 1,

        /// <summary>The payment is declined.</summary>
        Fail = 2,
    }

    /// <summary>The dialog's second line: what the player is paying into.</summary>
    public const string StoreLine = "Desktop store: no real money is charged.";

    /// <summary>Shows the dialog for <paramref name="item"/>; <paramref name="choose"/> hears the button pressed, once.</summary>
    public virtual void Show(TeskGameItem item, Action<Choice> choose)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(choose);
        var tag = item.GetPricing().GetPriceTag().GetText();
        TeskOverlay.Show(string.IsNullOrEmpty(item.title) ? item.ID ?? "" : item.title, (tag.Length > 0 ? tag : "Price unavailable") + "\n" + StoreLine, "",
            [("Buy", () => choose(Choice.Buy)), ("Cancel", () => choose(Choice.Cancel)), ("Fail", () => choose(Choice.Fail))]);
    }
}
