namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's server-time record.</summary>
public class TeskEasternStandardTime
{
    /// <summary>Makes the record of a time text.</summary>
    public TeskEasternStandardTime(string stringValue) => StringValue = stringValue ?? throw new ArgumentNullException(nameof(stringValue));

    /// <summary>The server time as text, "yyyy-MM-dd HH:mm:ss".</summary>
    public string StringValue { get; }
}
