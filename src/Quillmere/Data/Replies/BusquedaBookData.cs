namespace Quillmere.Data.Replies;

/// <summary>One page of book search results.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BusquedaBookData
{
    public int total;
    public int per_page;
    public int current_page;
    public List<BusquedaBookInfo>? data;
}
