namespace Quillmere.Sdk;

/// <summary>The publisher SDK's error record: a code text, "0" for no error.</summary>
public class TeskError
{
    private readonly string _code;

    /// <summary>Makes an error record with its code text.</summary>
    public TeskError(string code) => _code = code;

    /// <summary>The error's code as text.</summary>
    public string GetCode() => _code;
}
