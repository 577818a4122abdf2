using System.Text;

namespace Quillmere.SampleServer;

/// <summary>One scripted answer, used in place of (or, for <see cref="ScriptedOutcome.Usual"/>, before) the usual reply.</summary>
public sealed record ScriptedAnswer
{
    private ScriptedAnswer(ScriptedOutcome outcome, int status, byte[] body, string contentType)
    {
        Outcome = outcome;
        Status = status;
        Body = body;
        ContentType = contentType;
    }

    /// <summary>What happens once <see cref="Delay"/> is over.</summary>
    public ScriptedOutcome Outcome { get; }

    /// <summary>The HTTP status of a <see cref="ScriptedOutcome.Reply"/>.</summary>
    public int Status { get; }

    /// <summary>The body of a <see cref="ScriptedOutcome.Reply"/>.</summary>
    public byte[] Body { get; }

    /// <summary>The content type of a <see cref="ScriptedOutcome.Reply"/>.</summary>
    public string ContentType { get; }

    /// <summary>How long the server waits before the outcome; a client that gives up meanwhile ends the wait.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>The byte count of a content answer: bytes before a drop, bytes per second, or bytes past the file.</summary>
    public long Amount { get; init; }

    /// <summary>True for an answer that stays at the head of its queue and answers every later request (<see cref="EveryTime"/>).</summary>
    public bool Repeats { get; init; }

    /// <summary>True for the kinds that shape the content host's usual file rather than replace it.</summary>
    public bool ShapesContent => Outcome is >= ScriptedOutcome.WrongCrc;

    /// <summary>Answers with this status and text (JSON unless another content type is given).</summary>
    public static ScriptedAnswer Reply(int status, string body, string contentType = SampleServerHost.JsonType) =>
        new(ScriptedOutcome.Reply, status, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Answers with this status and these bytes.</summary>
    public static ScriptedAnswer Reply(int status, byte[] body, string contentType) =>
        new(ScriptedOutcome.Reply, status, body, contentType);

    /// <summary>The usual reply after a delay.</summary>
    public static ScriptedAnswer Delayed(TimeSpan delay) => new(ScriptedOutcome.Usual, 0, [], "") { Delay = delay };

    /// <summary>Closes the connection without an answer.</summary>
    public static ScriptedAnswer Drop() => new(ScriptedOutcome.Drop, 0, [], "");

    /// <summary>For a content path: the file with its size kept and one byte changed, so its CRC-32 is wrong.</summary>
    public static ScriptedAnswer WrongCrc() => new(ScriptedOutcome.WrongCrc, 0, [], "");

    /// <summary>For a content path: a range request answered with 200 and the whole file.</summary>
    public static ScriptedAnswer IgnoreRange() => new(ScriptedOutcome.IgnoreRange, 0, [], "");

    /// <summary>For a content path: the whole length announced, <paramref name="bytes"/> bytes of the body sent, then the connection closed.</summary>
    public static ScriptedAnswer DropAfter(long bytes) => new(ScriptedOutcome.DropAfter, 0, [], "") { Amount = bytes };

    /// <summary>For a content path: the file without a Content-Length (connection-delimited on HTTP/1.0, chunked on 1.1).</summary>
    public static ScriptedAnswer NoContentLength() => new(ScriptedOutcome.NoContentLength, 0, [], "");

    /// <summary>For a content path: the headers, then nothing until the client gives up or the server stops.</summary>
    public static ScriptedAnswer StallAfterHeaders() => new(ScriptedOutcome.StallAfterHeaders, 0, [], "");

    /// <summary>For a content path: the file at no more than <paramref name="bytesPerSecond"/> bytes per second.</summary>
    public static ScriptedAnswer RateLimit(long bytesPerSecond) =>
        new(ScriptedOutcome.RateLimit, 0, [], "") { Amount = Math.Max(1, bytesPerSecond) };

    /// <summary>For a content path: the file and <paramref name="extraBytes"/> bytes more, with that longer length announced.</summary>
    public static ScriptedAnswer LongerBody(long extraBytes) => new(ScriptedOutcome.LongerBody, 0, [], "") { Amount = extraBytes };

    /// <summary>This answer for every request from now on: it stays queued until <see cref="ScriptedAnswers.Clear"/>.</summary>
    public ScriptedAnswer EveryTime() => this with { Repeats = true };

    /// <summary>Never answers: the request is held until the client gives up or the server stops.</summary>
    public static ScriptedAnswer NeverAnswer() => new(ScriptedOutcome.NeverAnswer, 0, [], "");

    /// <summary>This answer, given after a delay.</summary>
    public ScriptedAnswer After(TimeSpan delay) => this with { Delay = delay };
}
