namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getcomment".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getcomment
{
    public int count;
    public int pages_total;
    public List<commentlist>? commentlist;
}
