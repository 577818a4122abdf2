using System.IO.Hashing;
using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Net;

/// <summary>
/// Receives a bundle through the <see cref="BundleCache"/>: a kept file of the same address and version is read instead
/// of the address; a downloaded one is checked and kept. The bundle is opened when the request completes.
/// </summary>
/// <remarks>
/// With a CRC other than 0 the body's CRC-32 must match it: a mismatch deletes the file (the kept one, or the download)
/// and ends the request with <see cref="UrlRequestResult.DataProcessingError"/>, as does a damaged bundle.
/// </remarks>
public sealed class BundleReceiver : WebReceiver
{
    private readonly MemoryReceiver _body = new();
    private readonly string _cachePath;
    private FileReceiver? _download;
    private BundleReader.Contents? _contents;

    /// <summary>Makes a receiver for the bundle at <paramref name="url"/>, <paramref name="version"/>, checked against <paramref name="crc"/> (0: no check).</summary>
    public BundleReceiver(string url, uint version, uint crc)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Version = version;
        Crc = crc;
        _cachePath = BundleCache.PathFor(url, version);
    }

    /// <summary>The bundle's address (the cache key with <see cref="Version"/>).</summary>
    public string Url { get; }

    /// <summary>The version the bundle is kept under.</summary>
    public uint Version { get; }

    /// <summary>The CRC-32 the bundle file must have, or 0 for none.</summary>
    public uint Crc { get; }

    /// <summary>True when the request was served from the cache, without a download.</summary>
    public bool IsFromCache { get; private set; }

    /// <summary>The opened bundle once the request succeeded, else null.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>The bundle a request received, or null (also when it has no bundle receiver).</summary>
    public static Bundle? GetContent(UrlRequest request) => (request.Receiver as BundleReceiver)?.Bundle;

    /// <inheritdoc />
    public override byte[]? GetData() => _body.GetData();

    internal override bool ReceivesOnTransferThread => true;

    internal override bool KeepsBodyInMemory => true;

    /// <summary>The kept file to read instead of the address, or null to download; decided when the request is sent.</summary>
    internal string? ChooseSource()
    {
        IsFromCache = File.Exists(_cachePath);
        if (IsFromCache) return _cachePath;
        _download = new FileReceiver(_cachePath);
        return null;
    }

    /// <inheritdoc />
    protected override void ReceiveContentLength(long contentLength)
    {
        _body.DeliverLength(contentLength);
        _download?.DeliverLength(contentLength);
    }

    /// <inheritdoc />
    protected override bool ReceiveData(byte[] data, int dataLength) =>
        _body.DeliverData(data, dataLength) && (_download == null || _download.DeliverData(data, dataLength));

    /// <inheritdoc />
    protected override void CompleteContent()
    {
        _body.DeliverComplete();
        _download?.DeliverComplete();
    }

    internal override string? CheckOnTransferThread()
    {
        var data = _body.GetData() ?? [];
        var source = IsFromCache ? _cachePath : Url;
        string? error = null;
        if (Crc != 0 && Crc32.HashToUInt32(data) is var actual && actual != Crc)
            error = $"Bundle '{source}' has CRC {actual}, not the expected {Crc}.";
        else
            _contents = BundleReader.Read(data, source, out error);
        if (error != null && IsFromCache) DeleteKept();
        return error;
    }

    internal override string? Commit()
    {
        if (_contents == null) return "The bundle was not checked.";
        if (_download != null && _download.Commit() is { } error) return error;
        Bundle = Assets.Bundle.CreateChecked(_body.GetData()!, _contents, WebAddress.NameOf(Url, keepExtension: true), _cachePath);
        _contents = null;
        return null;
    }

    internal override void Discard() => _download?.Discard();

    private void DeleteKept()
    {
        try
        {
            File.Delete(_cachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.EngineLog.Warning($"Could not delete the damaged cached bundle '{_cachePath}': {e.Message}");
        }
    }
}
