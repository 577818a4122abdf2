namespace Quillmere.Engine.Assets;

/// <summary>An asynchronous load of one asset; done in the frame after it was asked for.</summary>
public sealed class AssetLoadRequest : AssetRequest<AssetLoadRequest>
{
    private readonly Func<(object? Asset, string? Error)> _load;
    private object? _asset;

    internal AssetLoadRequest(string name, Type type, Func<(object? Asset, string? Error)> load)
    {
        Name = name;
        Type = type;
        _load = load;
    }

    /// <summary>The logical name asked for.</summary>
    public string Name { get; }

    /// <summary>The type asked for.</summary>
    public Type Type { get; }

    /// <summary>The loaded asset, or null when the load failed; reading it before the request is done finishes it now.</summary>
    public object? Asset
    {
        get
        {
            Complete();
            return _asset;
        }
    }

    /// <summary>The loaded asset as a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => Asset as T;

    internal override void Advance(bool toEnd)
    {
        var (asset, error) = _load();
        _asset = asset;
        Finish(asset == null ? error ?? $"'{Name}' did not load as {Type.Name}." : null);
    }
}
