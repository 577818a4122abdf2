namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's prepared operations module; here its support ticket service.</summary>
public sealed class TeskOperations
{
    /// <summary>The ticket service; tests may put their own.</summary>
    public TeskTicketService Ticket { get; set; } = new();

    /// <summary>The ticket service.</summary>
    public TeskTicketService TicketService() => Ticket;
}
