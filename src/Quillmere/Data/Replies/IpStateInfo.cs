namespace Quillmere.Data.Replies;

/// <summary>Address lookup state.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class IpStateInfo
{
    public string? query;
    public string? status;
}
