namespace Quillmere.Data.Replies;

/// <summary>Chosen options.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookOptionSelectInfo
{
    public List<string>? options_arr;
}
