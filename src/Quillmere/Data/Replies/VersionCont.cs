namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "apparr"; used with GameVersionInfo.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class VersionCont<T>
{
    public T? apparr;
}
