namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's prepared operations module; here its support ticket service.</summary>
public sealed class TeskOperations
{
    /// <summary>The ticket service a test gives; none by default, as the desktop has no support service.</summary>
    public TeskTicketService? Ticket { get; set; }

    /// <summary>The ticket service, or null when there is none.</summary>
    public TeskTicketService? TicketService() => Ticket;
}
