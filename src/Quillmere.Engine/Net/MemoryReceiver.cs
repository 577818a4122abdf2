namespace Quillmere.Engine.Net;

/// <summary>Keeps the whole body in memory; what a request gets when no receiver is given.</summary>
/// <remarks><see cref="GetData"/> and <see cref="WebReceiver.GetText"/> give the body once it is complete (also for an HTTP error).</remarks>
public sealed class MemoryReceiver : WebReceiver
{
    private MemoryStream? _buffer = new();
    private byte[]? _data;

    /// <inheritdoc />
    public override byte[]? GetData() => _data;

    internal override bool ReceivesOnTransferThread => true;

    internal override bool KeepsBodyInMemory => true;

    /// <inheritdoc />
    protected override void ReceiveContentLength(long contentLength)
    {
        if (contentLength is > 0 and <= int.MaxValue && _buffer is { Length: 0 }) _buffer.Capacity = (int)contentLength;
    }

    /// <inheritdoc />
    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        _buffer?.Write(data, 0, dataLength);
        return _buffer != null;
    }

    /// <inheritdoc />
    protected override void CompleteContent()
    {
        if (_buffer == null) return;
        _data = _buffer.ToArray();
        _buffer = null;
    }
}
