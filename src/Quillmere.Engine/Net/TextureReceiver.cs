using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Net;

/// <summary>Receives a PNG or JPEG image and makes a texture of it when the request completes.</summary>
/// <remarks>
/// The image is decoded on the transfer thread; the texture is made on the host's thread at completion. A body that is
/// no such image ends the request with <see cref="UrlRequestResult.DataProcessingError"/>.
/// </remarks>
public sealed class TextureReceiver : WebReceiver
{
    private readonly MemoryReceiver _body = new();
    private int _width, _height;
    private byte[]? _pixels;

    /// <summary>Makes a receiver whose texture can be read back on the CPU when <paramref name="readable"/>.</summary>
    public TextureReceiver(bool readable = true) => Readable = readable;

    /// <summary>Whether the texture keeps its pixels readable.</summary>
    public bool Readable { get; }

    /// <summary>The texture once the request succeeded, else null.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The texture a request received, or null (also when it has no texture receiver).</summary>
    public static Texture? GetContent(UrlRequest request) => (request.Receiver as TextureReceiver)?.Texture;

    /// <inheritdoc />
    public override byte[]? GetData() => _body.GetData();

    internal override bool ReceivesOnTransferThread => true;

    internal override bool KeepsBodyInMemory => true;

    /// <inheritdoc />
    protected override void ReceiveContentLength(long contentLength) => _body.DeliverLength(contentLength);

    /// <inheritdoc />
    protected override bool ReceiveData(byte[] data, int dataLength) => _body.DeliverData(data, dataLength);

    /// <inheritdoc />
    protected override void CompleteContent() => _body.DeliverComplete();

    internal override string? CheckOnTransferThread()
    {
        if (!Texture.TryDecodePixels(_body.GetData(), out _width, out _height, out var pixels, out var error))
            return error;
        _pixels = pixels;
        return null;
    }

    internal override string? Commit()
    {
        if (_pixels == null) return "The image was not decoded.";
        var texture = new Texture(0, 0, Readable) { Name = Request == null ? "" : WebAddress.NameOf(Request.Url) };
        texture.Data.Replace(_width, _height, _pixels);
        _pixels = null;
        Texture = texture;
        return null;
    }
}
