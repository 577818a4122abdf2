namespace Quillmere.Data.Replies;

/// <summary>Nested in ProfileData.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ProfileBaseInfo
{
    public int Select1;
    public int Select2;
    public string? RefreshInterpretation;
}
