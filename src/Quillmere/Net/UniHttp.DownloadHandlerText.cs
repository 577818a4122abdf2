using System.Text;
using Quillmere.Engine.Net;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;

namespace Quillmere.Net;

public partial class UniHttp
{
    /// <summary>
    /// The receiving end of one attempt: keeps the body in memory and gives it as text, without a leading byte-order mark.
    /// </summary>
    /// <remarks>
    /// Its hooks run on the host thread at the hand-off steps, in arrival order. A body longer than the request's
    /// <see cref="UrlRequest.MaxBodyLength"/> stops the attempt, as the engine's own in-memory receivers do. The body is
    /// kept once: the stream is sized by the announced length, and the whole body is the stream's own array when it
    /// filled it exactly.
    /// </remarks>
    public sealed class DownloadHandlerText : WebReceiver
    {
        private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

        /// <summary>The length the server announced; 0 when none was.</summary>
        public int contentLength;

        /// <summary>What has arrived so far.</summary>
        public readonly MemoryStream ms = new();

        /// <summary>The whole body, set once it has ended; null before (and when it never ended).</summary>
        public byte[]? buffer;

        private string? _text;

        /// <summary>Bytes received so far divided by <see cref="contentLength"/>; 0 while no length is known.</summary>
        public override float GetProgress() => contentLength <= 0 ? 0f : (float)ms.Length / contentLength;

        /// <summary>The whole body once it has ended, else null.</summary>
        public override byte[]? GetData() => buffer;

        /// <summary>The body as UTF-8 text, skipping a leading byte-order mark in a body longer than two bytes; "" for no bytes.</summary>
        /// <remarks>Before the body has ended there are no bytes: an error line says so and "" is returned.</remarks>
        public override string GetText()
        {
            if (buffer == null)
            {
                LOG.Error("UniHttp.DownloadHandlerText: the received bytes are missing.");
                return "";
            }
            return _text ??= Decode(buffer);
        }

        /// <summary>The body as <see cref="GetText"/> gives it, after which the receiver lets go of its bytes.</summary>
        /// <remarks>
        /// For the reply's one reader, so the bytes are not held while the handlers run on the text; the reply's envelope
        /// is read from the bytes on the way (<see cref="JsonHelper.JsonToJObject"/> of the text reads nothing again).
        /// </remarks>
        internal string TakeText()
        {
            var text = GetText();
            if (buffer is { Length: > 0 } body)
                JsonHelper.RememberEnvelope(body.AsSpan(body.AsSpan().StartsWith(ByteOrderMark) && body.Length > 2 ? ByteOrderMark.Length : 0), text);
            buffer = null;
            _text = null;
            ms.SetLength(0);
            ms.Capacity = 0;
            return text;
        }

        /// <summary>The text of <paramref name="request"/>'s receiving end, or "" when it has another kind of receiver.</summary>
        public static string GetContent(UrlRequest request) =>
            request.Receiver is DownloadHandlerText text ? text.GetText() : "";

        /// <summary>What has arrived so far as text, without the missing-bytes line; for failure lines.</summary>
        internal string ReceivedText => Decode(buffer ?? ms.ToArray());

        /// <summary>Stores the announced length and sizes the stream for it, within the request's limit.</summary>
        protected override void ReceiveContentLength(long length)
        {
            contentLength = (int)Math.Clamp(length, 0, int.MaxValue);
            var limit = Request == null ? UrlRequest.DefaultMaxBodyLength : Request.MaxBodyLength;
            if (contentLength > 0 && contentLength <= limit && ms.Length == 0) ms.Capacity = contentLength;
        }

        /// <summary>Appends the bytes; false (stop) for no data array or a body past the request's limit.</summary>
        protected override bool ReceiveData(byte[] data, int dataLength)
        {
            if (data == null) return false;
            if (dataLength <= 0) return true;
            var limit = Request == null ? UrlRequest.DefaultMaxBodyLength : Request.MaxBodyLength;
            if (ms.Length + dataLength > limit) return false;
            ms.Write(data, 0, dataLength);
            return true;
        }

        /// <summary>Makes everything received <see cref="buffer"/>: the stream's own array when the body filled it, else a copy.</summary>
        protected override void CompleteContent() => buffer = ms.Length == ms.Capacity ? ms.GetBuffer() : ms.ToArray();

        private static string Decode(byte[] bytes)
        {
            if (bytes.Length == 0) return "";
            var body = bytes.AsSpan();
            if (body.Length > 2 && body.StartsWith(ByteOrderMark)) body = body[ByteOrderMark.Length..];
            return Encoding.UTF8.GetString(body);
        }
    }
}
