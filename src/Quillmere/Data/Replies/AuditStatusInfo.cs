namespace Quillmere.Data.Replies;

/// <summary>Audit status reply kept by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class AuditStatusInfo
{
    public string? status;
}
