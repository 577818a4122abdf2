namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the SDK instance is made with: the game id, the game's delegate and the start-up switches.</summary>
public class TeskConfigurationProvider
{
    /// <summary>Makes a provider for the game id, answering the SDK's questions through <paramref name="gameDelegate"/>.</summary>
    public TeskConfigurationProvider(string gameId, TeskGameDelegate gameDelegate)
    {
        GameId = gameId ?? throw new ArgumentNullException(nameof(gameId));
        GameDelegate = gameDelegate ?? throw new ArgumentNullException(nameof(gameDelegate));
    }

    /// <summary>The publisher's game id.</summary>
    public string GameId { get; }

    /// <summary>The game's delegate.</summary>
    public TeskGameDelegate GameDelegate { get; }

    /// <summary>Whether the game runs in mainland China.</summary>
    public bool InMainlandChina { get; set; }

    /// <summary>The store of the payment module.</summary>
    public TeskPaymentServiceEnumeration PaymentServiceEnumeration { get; set; } = TeskPaymentServiceEnumeration.Default;

    /// <summary>The push service.</summary>
    public TeskRemoteNotificationServicePlanEnumeration RemoteNotificationServiceEnumeration { get; set; } = TeskRemoteNotificationServicePlanEnumeration.Default;

    /// <summary>Whether a guest may bind Game Center.</summary>
    public bool EnableGameCenterBindingOnLoggedInAsGuest { get; set; }

    /// <summary>Whether the device id is made from a fresh UUID rather than kept.</summary>
    public bool GenerateUDIDFromUUID { get; set; }

    /// <summary>Products per page when the product list loads.</summary>
    public int IAPProductsLoadingPageSize { get; set; } = 100;
}
