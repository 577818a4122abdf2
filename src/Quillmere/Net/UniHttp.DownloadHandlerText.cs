using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    /// kept once: an announced length whose bytes are all ASCII (one character a byte) is written straight into the
    /// text as it arrives, with no bytes kept (<see cref="buffer"/> is then made from the text when asked); any other
    /// body goes into <see cref="ms"/>, sized by the announced length, and is the stream's own array when it filled it.
    /// </remarks>
    public sealed class DownloadHandlerText : WebReceiver
    {
        private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

        // How much of a failed body the failure line reads; its excerpt is far shorter.
        private const int ReceivedTextLength = 64 * 1024;

        /// <summary>The length the server announced; 0 when none was.</summary>
        public int contentLength;

        /// <summary>What has arrived so far, when it is not being written straight into the text.</summary>
        public readonly MemoryStream ms = new();

        /// <summary>The whole body, set once it has ended; null before (and when it never ended).</summary>
        public byte[]? buffer;

        private string? _text;

        // The text being written as the body arrives, its filled length and whether the body has ended in it.
        private string? _arriving;
        private int _written;
        private bool _ended;
        private long _received;

        /// <summary>Bytes received so far divided by <see cref="contentLength"/>; 0 while no length is known.</summary>
        public override float GetProgress() => contentLength <= 0 ? 0f : (float)_received / contentLength;

        /// <summary>The whole body once it has ended, else null.</summary>
        public override byte[]? GetData() => buffer ??= _ended && _arriving != null ? Encoding.ASCII.GetBytes(_arriving) : null;

        /// <summary>The body as UTF-8 text, skipping a leading byte-order mark in a body longer than two bytes; "" for no bytes.</summary>
        /// <remarks>Before the body has ended there are no bytes: an error line says so and "" is returned.</remarks>
        public override string GetText()
        {
            if (_ended && _arriving != null) return _arriving;
            if (buffer == null)
            {
                LOG.Error("UniHttp.DownloadHandlerText: the received bytes are missing.");
                return "";
            }
            return _text ??= Decode(buffer);
        }

        /// <summary>The body as <see cref="GetText"/> gives it, after which the receiver lets go of it.</summary>
        /// <remarks>
        /// For the reply's one reader, so nothing else is held while the handlers run on the text. A body kept as bytes has
        /// its envelope read from them on the way (<see cref="JsonHelper.JsonToJObject"/> of the text reads nothing again).
        /// </remarks>
        internal string TakeText()
        {
            var text = GetText();
            if (!(_ended && _arriving != null) && buffer is { Length: > 0 } body)
                JsonHelper.RememberEnvelope(body.AsSpan(body.AsSpan().StartsWith(ByteOrderMark) && body.Length > 2 ? ByteOrderMark.Length : 0), text);
            buffer = null;
            _text = null;
            _arriving = null;
            _ended = false;
            ms.SetLength(0);
            ms.Capacity = 0;
            return text;
        }

        /// <summary>The text of <paramref name="request"/>'s receiving end, or "" when it has another kind of receiver.</summary>
        public static string GetContent(UrlRequest request) =>
            request.Receiver is DownloadHandlerText text ? text.GetText() : "";

        /// <summary>The start of what has arrived so far as text, without the missing-bytes line; for failure lines.</summary>
        internal string ReceivedText
        {
            get
            {
                if (_arriving != null) return _arriving[..Math.Min(_written, ReceivedTextLength)];
                ReadOnlySpan<byte> body = buffer ?? ms.GetBuffer().AsSpan(0, (int)ms.Length);
                return Decode(body[..Math.Min(body.Length, ReceivedTextLength)]);
            }
        }

        /// <summary>Stores the announced length.</summary>
        protected override void ReceiveContentLength(long length) => contentLength = (int)Math.Clamp(length, 0, int.MaxValue);

        /// <summary>Appends the bytes; false (stop) for no data array or a body past the request's limit.</summary>
        protected override bool ReceiveData(byte[] data, int dataLength)
        {
            if (data == null) return false;
            if (dataLength <= 0) return true;
            var limit = Request == null ? UrlRequest.DefaultMaxBodyLength : Request.MaxBodyLength;
            if (_received + dataLength > limit) return false;
            var chunk = data.AsSpan(0, dataLength);
            if (_received == 0 && contentLength > 0 && contentLength <= limit) Ready(chunk);
            _received += dataLength;
            if (_arriving != null && _written + dataLength <= _arriving.Length && Ascii.IsValid(chunk))
            {
                Ascii.ToUtf16(chunk, Writable(_arriving)[_written..], out var written);
                _written += written;
                return true;
            }
            if (_arriving != null) KeepAsBytes();
            ms.Write(chunk);
            return true;
        }

        /// <summary>Ends the body: the text when it filled the announced length, else <see cref="buffer"/> of what was received.</summary>
        protected override void CompleteContent()
        {
            if (_arriving != null && _written == _arriving.Length)
            {
                _ended = true;
                return;
            }
            if (_arriving != null) KeepAsBytes();
            buffer = ms.Length == ms.Capacity ? ms.GetBuffer() : ms.ToArray();
        }

        // Sized by the announced length at the first chunk: a fresh string when it is ASCII (written in place until the
        // body has ended, and only then handed out), else the stream.
        private void Ready(ReadOnlySpan<byte> first)
        {
            if (Ascii.IsValid(first)) _arriving = new string('\0', contentLength);
            else ms.Capacity = contentLength;
        }

        // A byte that is not ASCII, or more or fewer bytes than announced: the text so far goes back into the stream.
        private void KeepAsBytes()
        {
            var text = _arriving!;
            _arriving = null;
            ms.Capacity = Math.Max(ms.Capacity, text.Length);
            ms.SetLength(_written);
            Ascii.FromUtf16(text.AsSpan(0, _written), ms.GetBuffer(), out _);
            ms.Position = _written;
        }

        // The string is this receiver's own and nobody has seen it yet: it is filled in place, as string.Create does.
        private static Span<char> Writable(string text) =>
            MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in text.GetPinnableReference()), text.Length);

        private static string Decode(ReadOnlySpan<byte> body)
        {
            if (body.Length == 0) return "";
            if (body.Length > 2 && body.StartsWith(ByteOrderMark)) body = body[ByteOrderMark.Length..];
            return Encoding.UTF8.GetString(body);
        }
    }
}
