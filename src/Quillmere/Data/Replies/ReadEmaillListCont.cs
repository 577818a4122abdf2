namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "sysarr"; used with ReadEmaillList (data of "api_readSystemMsg").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ReadEmaillListCont<T>
{
    public T? sysarr;
}
