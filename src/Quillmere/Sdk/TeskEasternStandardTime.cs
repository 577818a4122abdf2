namespace Quillmere.Sdk;

/// <summary>The publisher SDK's server-time record.</summary>
public class TeskEasternStandardTime
{
    /// <summary>Makes the record of a time text.</summary>
    public TeskEasternStandardTime(string stringValue) => StringValue = stringValue ?? throw new ArgumentNullException(nameof(stringValue));

    /// <summary>The server time as text, in the form <c>DateUtil.ConvertToDateTime</c> reads ("yyyy-MM-dd HH:mm:ss").</summary>
    public string StringValue { get; }
}
