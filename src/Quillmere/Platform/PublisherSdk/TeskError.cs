namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's error record: a code text, "0" for no error, and the underlying error it wraps, if any.</summary>
public class TeskError
{
    /// <summary>The code that stands for no error.</summary>
    public const string NoneCode = "0";

    private readonly string _code;
    private readonly TeskError? _baseError;

    /// <summary>Makes an error record with its code text and, when it wraps one, the underlying error.</summary>
    public TeskError(string code, TeskError? baseError = null)
    {
        _code = code ?? throw new ArgumentNullException(nameof(code));
        _baseError = baseError;
    }

    /// <summary>A record of no error (code "0").</summary>
    public static TeskError NoneError() => new(NoneCode);

    /// <summary>The error's code as text.</summary>
    public string GetCode() => _code;

    /// <summary>True when the code is "0": nothing went wrong.</summary>
    public bool IsNone() => _code == NoneCode;

    /// <summary>True for any code but "0".</summary>
    public bool IsOccurred() => !IsNone();

    /// <summary>The code of the wrapped underlying error; empty when there is none.</summary>
    public string GetBaseErrorCode() => _baseError?.GetCode() ?? "";

    /// <summary>The code as support quotes it: "E" and the code, then "-" and the underlying error's code when there is one.</summary>
    public string GetReadableUniqueCode() => "E" + _code + (_baseError == null ? "" : "-" + _baseError.GetCode());

    /// <summary>The code, with the underlying error's in brackets when there is one.</summary>
    public override string ToString() => _baseError == null ? _code : _code + " (" + _baseError.GetCode() + ")";
}
