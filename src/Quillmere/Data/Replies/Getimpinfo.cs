namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "userinfo".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getimpinfo<T>
{
    public T? userinfo;
}
