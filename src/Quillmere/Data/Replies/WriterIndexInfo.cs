namespace Quillmere.Data.Replies;

/// <summary>New and hot books of the writers' index.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WriterIndexInfo
{
    public List<newBookInfo>? newList;
    public List<HotBookInfo>? hotList;
}
