namespace Quillmere.Engine.Net;

/// <summary>A <see cref="WorkerRequest"/> got no reply, or its body broke off: failed connection, TLS failure, drop or abort.</summary>
public sealed class WorkerRequestException : IOException
{
    /// <summary>Makes the exception with its text and the transport's exception, if any.</summary>
    public WorkerRequestException(string message, Exception? inner = null) : base(message, inner) { }
}
