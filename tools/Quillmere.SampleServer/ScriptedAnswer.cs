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

    /// <summary>Never answers: the request is held until the client gives up or the server stops.</summary>
    public static ScriptedAnswer NeverAnswer() => new(ScriptedOutcome.NeverAnswer, 0, [], "");

    /// <summary>This answer, given after a delay.</summary>
    public ScriptedAnswer After(TimeSpan delay) => this with { Delay = delay };
}
