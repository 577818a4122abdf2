using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The holder of the publisher SDK's single instance and of the configuration the next one is made with.</summary>
/// <remarks>Main thread. Both are cleared with the engine host.</remarks>
public static class BraskInstance
{
    private static Brask? instance;
    private static TeskConfigurationProvider? provider;

    /// <summary>The SDK instance; the first call after a <see cref="Reset"/> makes it from the stored configuration.</summary>
    public static Brask Get()
    {
        if (instance != null) return instance;
        HostTeardown.RegisterOnce(Clear);
        instance = new Brask(provider);
        return instance;
    }

    /// <summary>Uninitialises the instance (its answers still to come are dropped) and lets it go; the next <see cref="Get"/> makes a new one.</summary>
    public static void Reset(string newGameId)
    {
        var old = instance;
        if (old == null) return;
        instance = null;
        old.Uninitialize(newGameId);
    }

    /// <summary>Stores the configuration the next instance is made with.</summary>
    public static void SetConfigurationProvider(TeskConfigurationProvider p)
    {
        HostTeardown.RegisterOnce(Clear);
        provider = p;
    }

    private static void Clear()
    {
        instance = null;
        provider = null;
    }
}
