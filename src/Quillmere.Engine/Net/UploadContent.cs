using System.Net;

namespace Quillmere.Engine.Net;

/// <summary>A request body of known length, written in chunks so the upload progress can be counted.</summary>
internal sealed class UploadContent(byte[] data, Action<int> written) : HttpContent
{
    private const int ChunkSize = 16 * 1024;

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        for (var offset = 0; offset < data.Length; offset += ChunkSize)
        {
            var count = Math.Min(ChunkSize, data.Length - offset);
            await stream.WriteAsync(data.AsMemory(offset, count), cancellationToken).ConfigureAwait(false);
            written(count);
        }
    }

    // A known length makes the transport send Content-Length rather than a chunked body.
    protected override bool TryComputeLength(out long length)
    {
        length = data.Length;
        return true;
    }
}
