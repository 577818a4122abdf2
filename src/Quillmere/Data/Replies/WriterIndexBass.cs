namespace Quillmere.Data.Replies;

/// <summary>Base of HotBookInfo and newBookInfo: a writer's book.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WriterIndexBass
{
    public int id;
    public string? title;
    public string? cover_image;
    public string? tag;
    public string? writer_id;
    public string? read_count;
}
