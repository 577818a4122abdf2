namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// A scripted answer to one call of the SDK stand-in, used in place of what it would do itself (ask the sample
/// server): a value, an error, a delay in frames, no answer at all, or an answer handed over from a worker thread.
/// </summary>
/// <remarks>
/// The value's type is the call's answer: <see cref="TeskPrimaryAppConf"/> for <see cref="Brask.Initialize"/> and
/// the configuration loader, <see cref="TeskSession"/> for <see cref="Brask.QuickLogin"/>, a list of
/// <see cref="TeskGameItem"/> (the server's list) for <see cref="Brask.Startup"/>, the token text for the web sign-on
/// token, nothing for the preparations and the account simulator (whose errors carry a
/// <see cref="AccountSimulatorService.TokenInValidType"/> as value).
/// </remarks>
public sealed record BraskAnswer
{
    /// <summary>The answer's value, or null for the stand-in's own (or none).</summary>
    public object? Value { get; init; }

    /// <summary>The error to answer with, or null for none.</summary>
    public TeskError? Error { get; init; }

    /// <summary>Frames added to the answer's wait; 0 answers in the next frame.</summary>
    public int DelayFrames { get; init; }

    /// <summary>The call is recorded and never answered.</summary>
    public bool Silent { get; init; }

    /// <summary>The answer is handed over from a worker thread (it still reaches the listener on the main thread).</summary>
    public bool FromWorkerThread { get; init; }

    /// <summary>Whether the stand-in goes on to its own answer (after the delay) rather than a scripted one.</summary>
    public bool Usual => Value == null && Error == null && !Silent;

    /// <summary>Answers with this value.</summary>
    public static BraskAnswer With(object value) => new() { Value = value ?? throw new ArgumentNullException(nameof(value)) };

    /// <summary>Answers with an error of this code, wrapping one of <paramref name="baseCode"/> when it is not empty.</summary>
    public static BraskAnswer Fail(string code, string baseCode = "") =>
        new() { Error = new TeskError(code, string.IsNullOrEmpty(baseCode) ? null : new TeskError(baseCode)) };

    /// <summary>Answers with no error and no value (a preparation that succeeded, a valid key).</summary>
    public static BraskAnswer Success() => new() { Error = TeskError.NoneError() };

    /// <summary>Never answers.</summary>
    public static BraskAnswer NoAnswer() => new() { Silent = true };

    /// <summary>The stand-in's own answer, <paramref name="frames"/> frames later than usual.</summary>
    public static BraskAnswer Delayed(int frames) => new() { DelayFrames = frames };

    /// <summary>This answer, <paramref name="frames"/> frames later.</summary>
    public BraskAnswer After(int frames) => this with { DelayFrames = frames };

    /// <summary>This answer, handed over from a worker thread.</summary>
    public BraskAnswer OnWorkerThread() => this with { FromWorkerThread = true };
}
