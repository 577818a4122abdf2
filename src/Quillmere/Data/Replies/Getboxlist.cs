namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getboxlist".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getboxlist
{
    public List<boxarr>? boxarr;
}
