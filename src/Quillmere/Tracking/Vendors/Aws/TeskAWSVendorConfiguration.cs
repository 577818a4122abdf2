namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>
/// The native vendor's configuration: the library's key, its version, the stream's access key, secret key, region and
/// name, in the native layout's order. The native form is six pointers to zero-terminated UTF-8, a null text a null one.
/// </summary>
/// <remarks>The keys are secrets: the text form masks them.</remarks>
public readonly struct TeskAWSVendorConfiguration(string? drumlinKey, string? version, string? awsAccessKey, string? awsSecretKey, string? awsRegion, string? awsStreamName)
{
    /// <summary>The library's key.</summary>
    public readonly string? drumlinKey = drumlinKey;

    /// <summary>The configuration's version.</summary>
    public readonly string? version = version;

    /// <summary>The stream's access key.</summary>
    public readonly string? awsAccessKey = awsAccessKey;

    /// <summary>The stream's secret key.</summary>
    public readonly string? awsSecretKey = awsSecretKey;

    /// <summary>The stream's region.</summary>
    public readonly string? awsRegion = awsRegion;

    /// <summary>The stream's name.</summary>
    public readonly string? awsStreamName = awsStreamName;

    /// <inheritdoc/>
    public override string ToString() => $"{{ version = {version}, awsRegion = {awsRegion}, awsStreamName = {awsStreamName}, keys masked }}";
}
